using System.Numerics;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>
/// Moves an object in the world at <see cref="speed"/> units per second of game time towards
/// <see cref="targetObject"/> (or <see cref="targetPosition"/> when no object is given); on arrival
/// it finishes and sends <see cref="finishEvent"/>.
/// </summary>
public sealed class MoveTowards : FsmAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmGameObject targetObject = new() { IsNone = true };
    public FsmVector3 targetPosition = new() { IsNone = true };
    public FsmFloat speed = 1f;
    public FsmFloat finishDistance = 0.001f;
    public FsmEvent? finishEvent;

    public override void OnEnter()
    {
        if (Resolve(gameObject) is null || Target() is null)
        {
            LogWarning("nothing to move or no target");
            Finish();
        }
    }

    public override void OnUpdate()
    {
        var t = Resolve(gameObject)?.transform;
        if (t is null || Target() is not { } target) { Finish(); return; }
        var pos = t.position;
        var step = speed.Value * Platform.Time.deltaTime;
        var to = target - pos;
        var d = to.Length();
        if (d <= step || d <= finishDistance.Value)
        {
            t.position = target;
            Finish();
            SendEvent(finishEvent);
            return;
        }
        t.position = pos + to / d * step;
    }

    private Vector3? Target()
    {
        if (!targetObject.IsNone && Core.SceneObject.IsAlive(targetObject.Value)) return targetObject.Value!.transform.position;
        return targetPosition.IsNone ? null : targetPosition.Value;
    }
}
