using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Compares two integers and sends <see cref="equal"/>, <see cref="lessThan"/> or <see cref="greaterThan"/>.</summary>
public sealed class IntCompare : EveryFrameAction
{
    public FsmInt integer1 = 0;
    public FsmInt integer2 = 0;
    public FsmEvent? equal;
    public FsmEvent? lessThan;
    public FsmEvent? greaterThan;

    protected override void DoWork()
    {
        var c = integer1.Value.CompareTo(integer2.Value);
        SendEvent(c == 0 ? equal : c < 0 ? lessThan : greaterThan);
    }
}
