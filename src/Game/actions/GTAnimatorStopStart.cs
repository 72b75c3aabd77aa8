/*
 * Poses the object once on entry through GTAnimatorFreeze and leaves its animator disabled after
 * the state ends.
 */
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>Freezes the object on the first frame of <see cref="stateName"/>.</summary>
public class GTAnimatorStopStart : FsmAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmString stateName = "";
    public FsmInt layer = new() { IsNone = true };

    public override void OnEnter()
    {
        // Freeze also returns true for a missing object, so only a missing animator is warned
        // about.
        if (!GTAnimatorFreeze.Freeze(Resolve(gameObject), stateName.Value, layer.IsNone ? -1 : layer.Value, 0f))
            LogWarning($"the object has no animator to freeze in \"{stateName.Value}\"");
        Finish();
    }
}
