using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Sets an object's local scale from <see cref="vector"/> and/or single axes; axes left none keep their value.</summary>
public sealed class SetScale : EveryFrameAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmVector3 vector = new() { IsNone = true };
    public FsmFloat x = new() { IsNone = true };
    public FsmFloat y = new() { IsNone = true };
    public FsmFloat z = new() { IsNone = true };

    protected override void DoWork()
    {
        var t = Resolve(gameObject)?.transform;
        if (t is not null) t.localScale = SetPosition.Apply(t.localScale, vector, x, y, z);
    }
}
