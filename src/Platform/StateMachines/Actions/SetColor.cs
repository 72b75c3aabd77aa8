/*
 * Resolves the target object and passes the colour to ColorTargets.Set on each DoWork call,
 * warning when that returns false; an object that does not resolve is passed over silently.
 */
using Platform.Foundation;
using Platform.Rendering;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Tints what draws an object with <see cref="color"/>.</summary>
public sealed class SetColor : EveryFrameAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmColor color = Color.white;

    protected override void DoWork()
    {
        var o = Resolve(gameObject);
        if (o is not null && !ColorTargets.Set(o, color.Value)) LogWarning("the object draws nothing to tint");
    }
}
