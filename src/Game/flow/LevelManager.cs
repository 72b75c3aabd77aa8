using Framework.Core;
using Framework.Director;
using Game.Data;
using Platform.Foundation;

namespace Game.Flow;

/// <summary>
/// Knows which level is being played: starts a level from its id, restarts it, moves on to its
/// successor, returns to the stage list, and records a win when the level reports one. How a
/// level is entered is up to the command given to <see cref="Init"/>.
/// </summary>
public sealed class LevelManager : VLSingleton<LevelManager>
{
    public const string StageSceneName = "StageScene";

    public delegate void LevelOverHandle();

    private readonly List<LevelOverHandle> m_LevelOverAction = new();
    private LevelBaseCommand m_Command = new();
    private LevelVo? m_CurLevelVo;
    private string? m_Checkpoint;

    /// <summary>Raised when the next level is asked for and the current one has none.</summary>
    public event LevelOverHandle LevelOverAction
    {
        add => m_LevelOverAction.Add(value);
        remove => m_LevelOverAction.Remove(value);
    }

    /// <summary>A copy of the record of the level started last; none before the first start.</summary>
    public LevelVo? CurLevelVo => m_CurLevelVo;

    internal LevelBaseCommand Command => m_Command;

    /// <summary>
    /// The checkpoint the current run of the level has reached (<see cref="LevelCheckpoint"/>), or
    /// none: a restart keeps it, so Retry resumes there; entering a level or winning it clears it.
    /// </summary>
    public string? Checkpoint { get => m_Checkpoint; set => m_Checkpoint = value; }

    public void Init(LevelBaseCommand? command)
    {
        m_Command = command ?? new LevelBaseCommand();
        VLEventManager.SP.AddEvent(GTEvent.LevelWin, onLevelWin, this);
    }

    /// <summary>Starts <paramref name="levelID"/> whatever the user's progress; an id the level table does not hold is logged and nothing starts.</summary>
    public void CreateLevel(string levelID)
    {
        var vo = LevelVoCfgMgr.SP.GetConfig(levelID);
        if (vo is null)
        {
            Log.Error($"level \"{levelID}\" is not in the level table; it cannot be started");
            return;
        }
        m_CurLevelVo = vo.Clone();
        m_Checkpoint = null;
        m_Command.CreateLevel();
    }

    /// <summary>
    /// Makes the level whose scene is <paramref name="sceneName"/> the current one when that scene
    /// was opened without being entered from the level list (a designer's or a test's first scene):
    /// its number, its win, Retry, Next and the tip then work as if it had been. Nothing when the
    /// current level already plays in that scene, or when no level of the table names it.
    /// </summary>
    public void AdoptScene(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName) || m_CurLevelVo?.Path == sceneName) return;
        var levels = LevelVoCfgMgr.SP.LevelVoLists;
        if (levels is null) return;
        foreach (var vo in levels)
        {
            if (vo.Path != sceneName) continue;
            m_CurLevelVo = vo.Clone();
            m_Checkpoint = null;
            Log.Info($"scene \"{sceneName}\" opened directly: level \"{vo.ID}\" is now the current level");
            return;
        }
    }

    /// <summary>
    /// Hints that <paramref name="levelID"/> is likely to be entered soon (picked on the stage list,
    /// or next after a win), so its art is drawn ahead and entering it only uploads; nothing for a
    /// level the table does not hold.
    /// </summary>
    public void PrepareLevel(string? levelID)
    {
        if (string.IsNullOrEmpty(levelID) || LevelVoCfgMgr.SP.GetConfig(levelID)?.Path is not { Length: > 0 } path) return;
        // What a level shows as it starts (LevelScene): the HUD, and the guide until it has been seen.
        var hud = UIConfig.GetVLUIVo(GTUIConfig.GameUI)?.Url;
        var guide = GTUserDataManager.SP.IsGuide ? null : UIConfig.GetVLUIVo(GTUIConfig.GuidePanel)?.Url;
        Platform.SceneManager.PrepareScene(path, new[] { hud, guide }.OfType<string>().ToArray());
    }

    public void LoadLevel() => m_Command.LoadLevel();

    public void NextLevel()
    {
        var next = m_CurLevelVo?.NextID;
        if (!string.IsNullOrEmpty(next))
        {
            CreateLevel(next);
            return;
        }
        foreach (var handler in m_LevelOverAction.ToArray()) handler();
    }

    public void ResetLevel() => m_Command.ResetLevel();

    public void BackLevelScene() => VLDirector.SP.LoadScene(StageSceneName);

    public void onLevelWin(string tag, object?[] args)
    {
        m_Checkpoint = null;
        if (m_CurLevelVo?.ID is { } id) GTUserDataManager.SP.ChangeLevelDataType(id);
        // The win panel offers Next: the next level is the likely one.
        PrepareLevel(m_CurLevelVo?.NextID);
    }
}
