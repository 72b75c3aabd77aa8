using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>
/// Freezes the object in <see cref="stateName"/> at <see cref="normalizedTime"/> (unset: its first
/// frame): the pose is applied at once and the animator is switched off.
/// </summary>
public class GTAnimatorStop : FsmAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmString stateName = "";
    public FsmInt layer = new() { IsNone = true };
    public FsmFloat normalizedTime = new() { IsNone = true };

    public override void OnEnter()
    {
        if (!GTAnimatorFreeze.Freeze(Resolve(gameObject), stateName.Value, layer.IsNone ? -1 : layer.Value, normalizedTime.IsNone ? 0f : normalizedTime.Value))
            LogWarning($"the object has no animator to freeze in \"{stateName.Value}\"");
        Finish();
    }
}
