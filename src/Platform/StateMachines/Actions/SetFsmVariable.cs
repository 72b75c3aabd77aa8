/*
 * Copies a raw value into another machine's variable, once Other has found it and checked that the
 * types match.
 */
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Writes <see cref="setValue"/> into another machine's variable.</summary>
public sealed class SetFsmVariable : FsmVariableAccess
{
    public FsmVariable? setValue;

    protected override void DoWork()
    {
        if (setValue is null) return;
        if (Other(setValue) is { } v) v.RawValue = setValue.RawValue;
    }
}
