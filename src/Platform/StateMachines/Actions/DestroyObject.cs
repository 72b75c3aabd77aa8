using Platform.Core;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Destroys an object at the end of the frame, or after <see cref="delay"/> seconds of game time.</summary>
public sealed class DestroyObject : FsmAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmFloat delay = 0f;

    public override void OnEnter()
    {
        var o = Resolve(gameObject);
        Finish();
        if (o is not null) SceneObject.Destroy(o, MathF.Max(0, delay.Value));
    }
}
