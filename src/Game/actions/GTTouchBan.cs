using Framework.Core;
using Framework.Director;
using Game.Flow;
using Platform.EventSystems;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>
/// Locks or unlocks touches. Globally (<see cref="IsGlobal"/>) it stops all pointer input, UI
/// included, until another global ban clears it, across scenes. Locally it switches the main
/// camera's ray caster, so only scene objects stop taking taps, and tells the HUD and the bag.
/// </summary>
public class GTTouchBan : FsmAction
{
    public FsmBool IsGlobal = false;
    public FsmBool Ban = false;
    public FsmBool BanBag = false;

    public override void OnEnter()
    {
        if (IsGlobal.Value) VLDirector.SP.VLInputModule.Ban = Ban.Value;
        else
        {
            if (SceneRaycaster() is { } raycaster) raycaster.enabled = !Ban.Value;
            VLEventManager.SP.ExecuteEvent(GTEvent.GameTouchBan, [!Ban.Value]);
            VLEventManager.SP.ExecuteEvent(GTEvent.GameBagBan, [BanBag.Value]);
        }
        Finish();
    }

    /// <summary>The main camera's 2D ray caster, through which scene objects get their taps; none without one.</summary>
    internal static Physics2DRaycaster? SceneRaycaster() => VLDirector.SP.MainCamera?.GetComponent<Physics2DRaycaster>();
}
