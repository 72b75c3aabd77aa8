using Framework.Core;
using Framework.Input;
using Framework.UI;
using Game.Flow;
using Platform.StateMachines;

namespace Game.Actions;

/// <summary>
/// Ends the level, in this order: a drag under way is cancelled, scene objects stop taking taps,
/// the HUD and the bag hear of it ("GameTouchBan", "GameBagBan"), a win is recorded ("LevelWin")
/// before any panel shows, the panel gets its data and is shown, and last "GameOver" lets the
/// level scene clear itself.
/// </summary>
public abstract class GTGameEnd : FsmAction
{
    /// <summary>The UI id of the panel shown.</summary>
    protected abstract int PanelId { get; }

    protected abstract bool IsWin { get; }

    /// <summary>What the panel is handed before it shows; none hands nothing.</summary>
    protected abstract object? PanelData();

    public override void OnEnter()
    {
        // The icon goes without a drop, so nothing comes back to the bag by event.
        DragManager.SP.ForceDestroy();
        if (GTTouchBan.SceneRaycaster() is { } raycaster) raycaster.enabled = false;
        var events = VLEventManager.SP;
        events.ExecuteEvent(GTEvent.GameTouchBan, [false]);
        events.ExecuteEvent(GTEvent.GameBagBan, [false]);
        if (IsWin) events.ExecuteEvent(GTEvent.LevelWin, []);
        if (PanelData() is { } data) events.ExecuteEvent(VLUIEvent.UIUserData, [PanelId, data]);
        events.ExecuteEvent(VLUIEvent.UIShow, [PanelId]);
        events.ExecuteEvent(GTEvent.GameOver, []);
        Finish();
    }
}
