using Framework.Core;
using Framework.UI;
using Game.Flow;

namespace Game.Playthrough;

/// <summary>
/// Watches how the level ends, by the game's own events: a win is "LevelWin" followed by the show
/// request of the win panel, a loss the show request of the lose panel. Listening only: it changes
/// nothing in the game.
/// </summary>
public sealed class PlayOutcome : IDisposable
{
    private bool m_levelWin;

    public PlayOutcome()
    {
        VLEventManager.SP.AddEvent(GTEvent.LevelWin, (_, _) => m_levelWin = true, this);
        VLEventManager.SP.AddEvent(VLUIEvent.UIShow, onUIShow, this);
    }

    public bool Won { get; private set; }
    public bool Lost { get; private set; }
    public bool Ended => Won || Lost;

    /// <summary>"won", "lost" or "still being played".</summary>
    public string Describe() => Won ? "won" : Lost ? "lost" : "still being played";

    private void onUIShow(string tag, object?[] args)
    {
        if (args is not [int id, ..] || Ended) return;
        if (id == GTUIConfig.GameWinPanel && m_levelWin) Won = true;
        else if (id == GTUIConfig.GameLosePanel) Lost = true;
    }

    public void Dispose() => VLEventManager.SP.RemoveAllEvent(this);
}
