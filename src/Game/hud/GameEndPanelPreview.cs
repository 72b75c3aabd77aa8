using Framework.Core;
using Framework.UI;
using Game.Flow;
using Platform.Core;
using Platform.Rendering;

namespace Game.Hud;

/// <summary>
/// Shows the win or the lose panel when its scene starts, handing it a sprite or a picture number
/// through the UI events as the game-end actions do, so a designer can look at the panels in a
/// scene of their own (`--scene`). Neither sprite nor number: the panel shows without a picture.
/// </summary>
public sealed class GameEndPanelPreview : Component
{
    /// <summary>True for the lose panel, false for the win panel.</summary>
    public bool lose;
    public Sprite? sprite;
    /// <summary>The picture number; 0 hands over none.</summary>
    public int number;

    protected override void Start()
    {
        var id = lose ? GTUIConfig.GameLosePanel : GTUIConfig.GameWinPanel;
        object? data = sprite is not null ? sprite : number != 0 ? number : null;
        var events = VLEventManager.SP;
        if (data is not null) events.ExecuteEvent(VLUIEvent.UIUserData, [id, data]);
        events.ExecuteEvent(VLUIEvent.UIShow, [id]);
    }
}
