/*
 * Writes one angle as the world or local rotation, replacing the old one, on entry or every frame;
 * an object that does not resolve is skipped without a warning.
 */
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Sets an object's rotation about z in degrees.</summary>
public sealed class SetRotation : EveryFrameAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmFloat degrees = 0f;
    public FsmSpace space;

    protected override void DoWork()
    {
        var t = Resolve(gameObject)?.transform;
        if (t is null) return;
        if (space == FsmSpace.World) t.rotation = degrees.Value;
        else t.localRotation = degrees.Value;
    }
}
