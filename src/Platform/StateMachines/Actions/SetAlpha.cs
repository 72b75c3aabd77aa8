/*
 * Fades an object by reading its current colour through ColorTargets and writing it back with only
 * the alpha replaced, on entry or every frame.
 */
using Platform.Rendering;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Sets the opacity of what draws an object, keeping its colour.</summary>
public sealed class SetAlpha : EveryFrameAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmFloat alpha = 1f;

    protected override void DoWork()
    {
        var o = Resolve(gameObject);
        // A missing object ends the work without a warning.
        if (o is null) return;
        if (ColorTargets.TryGet(o, out var c)) ColorTargets.Set(o, c.WithAlpha(alpha.Value));
        else LogWarning("the object draws nothing to fade");
    }
}
