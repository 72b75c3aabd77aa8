using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Copies the value of another machine's variable into <see cref="storeValue"/> (a variable of this machine).</summary>
public sealed class GetFsmVariable : FsmVariableAccess
{
    public FsmVariable? storeValue;

    protected override void DoWork()
    {
        if (storeValue is null) return;
        if (Other(storeValue) is { } v) storeValue.RawValue = v.RawValue;
    }
}
