using Platform.Core;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>
/// While its state is active, routes the event named <see cref="listenerEvent"/> to another
/// machine: that machine is switched to <see cref="StateName"/>. With <see cref="eatEvents"/> the
/// event stops there; otherwise the own state's transitions see it as well. Other events pass.
/// </summary>
public class GTAnimatorEventToState : FsmAction
{
    public StateMachine? FsmComponent;
    public FsmString StateName = "";
    public FsmString listenerEvent = new() { IsNone = true };
    public bool eatEvents;

    public override void OnEnter() => Finish();

    public override bool OnEvent(FsmEvent e)
    {
        if (listenerEvent.IsNone || string.IsNullOrEmpty(listenerEvent.Value) || listenerEvent.Value != e.Name) return false;
        if (Component.IsAlive(FsmComponent)) FsmComponent!.SetState(StateName.Value);
        return eatEvents;
    }
}
