using Platform.Core;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>Switches another machine (<see cref="FsmComponent"/>) to the state <see cref="StateName"/>.</summary>
public class GTFsmChangeState : FsmAction
{
    public StateMachine? FsmComponent;
    public FsmString StateName = "";

    public override void OnEnter()
    {
        if (Component.IsAlive(FsmComponent)) FsmComponent!.SetState(StateName.Value);
        Finish();
    }
}
