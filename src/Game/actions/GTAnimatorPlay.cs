using Platform.Animation;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>
/// Plays <see cref="stateName"/> on the object's animator, enabling it first (so it also wakes an
/// object frozen by <see cref="GTAnimatorStop"/>). An unset <see cref="layer"/> means any layer; an
/// unset <see cref="normalizedTime"/> keeps a state already playing where it is. With
/// <see cref="everyFrame"/> the request is repeated every frame while the state is active.
/// </summary>
public class GTAnimatorPlay : FsmAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmString stateName = "";
    public FsmInt layer = new() { IsNone = true };
    public FsmFloat normalizedTime = new() { IsNone = true };
    public bool everyFrame;

    public override void OnEnter()
    {
        var played = Play();
        if (!everyFrame || !played) Finish();
    }

    public override void OnUpdate()
    {
        if (!Play()) Finish();
    }

    /// <summary>False when there is no target object.</summary>
    private bool Play()
    {
        var target = Resolve(gameObject);
        if (target is null) return false;
        var animator = target.GetComponent<Animator>();
        if (animator is null)
        {
            LogWarning($"{target.name} has no animator to play \"{stateName.Value}\"");
            return false;
        }
        if (!animator.enabled) animator.enabled = true;
        animator.Play(stateName.Value, layer.IsNone ? -1 : layer.Value, normalizedTime.IsNone ? float.NegativeInfinity : normalizedTime.Value);
        return true;
    }
}
