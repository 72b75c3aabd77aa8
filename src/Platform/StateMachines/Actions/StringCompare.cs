using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Sends <see cref="equalEvent"/> or <see cref="notEqualEvent"/> by comparing two texts (ordinal, optionally ignoring case).</summary>
public sealed class StringCompare : EveryFrameAction
{
    public FsmString stringVariable = "";
    public FsmString compareTo = "";
    public bool ignoreCase;
    public FsmEvent? equalEvent;
    public FsmEvent? notEqualEvent;

    protected override void DoWork()
    {
        var same = string.Equals(stringVariable.Value, compareTo.Value, ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
        SendEvent(same ? equalEvent : notEqualEvent);
    }
}
