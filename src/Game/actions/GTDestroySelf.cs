using Platform.Core;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>Destroys the object at the end of the frame, or <see cref="delay"/> seconds of game time later.</summary>
public class GTDestroySelf : FsmAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmFloat delay = 0f;

    public override void OnEnter()
    {
        var target = Resolve(gameObject);
        Finish();
        if (target is null) return;
        if (delay.Value <= 0) SceneObject.Destroy(target);
        else SceneObject.Destroy(target, delay.Value);
    }
}
