using System.Numerics;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>
/// Stores the distance between two points on the x-y plane (z is ignored), on entry and with
/// <see cref="everyFrame"/> every frame. An unset point stores nothing.
/// </summary>
public class GTVector2Distance : FsmAction
{
    public FsmVector3 oneVariable = new();
    public FsmVector3 towVariable = new() { IsNone = true };
    public FsmFloat storeDistance = new() { IsNone = true };
    public bool everyFrame;

    public override void OnEnter()
    {
        Store();
        if (!everyFrame) Finish();
    }

    public override void OnUpdate() => Store();

    private void Store()
    {
        if (oneVariable.IsNone || towVariable.IsNone || storeDistance.IsNone) return;
        var a = oneVariable.Value;
        var b = towVariable.Value;
        storeDistance.Value = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }
}
