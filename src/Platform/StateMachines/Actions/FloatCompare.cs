using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Compares two floats (equal within <see cref="tolerance"/>) and sends <see cref="equal"/>, <see cref="lessThan"/> or <see cref="greaterThan"/>.</summary>
public sealed class FloatCompare : EveryFrameAction
{
    public FsmFloat float1 = 0f;
    public FsmFloat float2 = 0f;
    public FsmFloat tolerance = 0f;
    public FsmEvent? equal;
    public FsmEvent? lessThan;
    public FsmEvent? greaterThan;

    protected override void DoWork()
    {
        var d = float1.Value - float2.Value;
        SendEvent(MathF.Abs(d) <= tolerance.Value ? equal : d < 0 ? lessThan : greaterThan);
    }
}
