using Platform.StateMachines;

namespace Game.Actions;

/// <summary>
/// Makes its machine keep its state across deactivation: an object switched off and on again
/// resumes where it was instead of starting over.
/// </summary>
public class GTInitState : FsmAction
{
    public override void OnInit() => Fsm.RestartOnEnable = false;

    public override void OnEnter() => Finish();
}
