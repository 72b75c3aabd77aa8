using Platform.Animation;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>
/// Plays <see cref="stateName"/> on an object's animator (enabling it), on <see cref="layer"/>
/// (none: any layer) from <see cref="normalizedTime"/> (none: keep a state already playing).
/// </summary>
public sealed class PlayAnimatorState : FsmAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmString stateName = "";
    public FsmInt layer = new() { IsNone = true };
    public FsmFloat normalizedTime = new() { IsNone = true };

    public override void OnEnter()
    {
        var animator = Resolve(gameObject)?.GetComponent<Animator>();
        if (animator is null) LogWarning("the object has no animator");
        else
        {
            animator.enabled = true;
            animator.Play(stateName.Value, layer.IsNone ? -1 : layer.Value, normalizedTime.IsNone ? float.NegativeInfinity : normalizedTime.Value);
        }
        Finish();
    }
}
