using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>Resumes the timer registered under <see cref="ID"/> on the object; an id no timer uses is ignored.</summary>
public class GTScheduleResume : FsmAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmInt ID = 0;

    public override void OnEnter()
    {
        Resolve(gameObject)?.GetComponent<GTScheduleCom>()?.Resume(ID.Value);
        Finish();
    }
}
