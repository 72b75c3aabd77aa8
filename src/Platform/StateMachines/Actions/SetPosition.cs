/*
 * Moves an object by reading its world or local position, overlaying the parameters that are set,
 * and writing the result back in the same space. Apply does the overlay and also serves SetScale.
 */
using System.Numerics;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Sets an object's position from <see cref="vector"/> and/or single axes; axes left none keep their value.</summary>
public sealed class SetPosition : EveryFrameAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmVector3 vector = new() { IsNone = true };
    public FsmFloat x = new() { IsNone = true };
    public FsmFloat y = new() { IsNone = true };
    public FsmFloat z = new() { IsNone = true };
    public FsmSpace space;

    protected override void DoWork()
    {
        var t = Resolve(gameObject)?.transform;
        if (t is null) return;
        var p = space == FsmSpace.World ? t.position : t.localPosition;
        p = Apply(p, vector, x, y, z);
        if (space == FsmSpace.World) t.position = p;
        else t.localPosition = p;
    }

    internal static Vector3 Apply(Vector3 p, FsmVector3 vector, FsmFloat x, FsmFloat y, FsmFloat z)
    {
        // The vector goes first so that single axes override it: p (1, 2, 3) with vector (5, 5, 5)
        // and y 0 gives (5, 0, 5).
        if (!vector.IsNone) p = vector.Value;
        if (!x.IsNone) p.X = x.Value;
        if (!y.IsNone) p.Y = y.Value;
        if (!z.IsNone) p.Z = z.Value;
        return p;
    }
}
