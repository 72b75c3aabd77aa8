namespace Platform.StateMachines.Introspection;

/// <summary>One machine and the state it is in ("" when it is not running).</summary>
public readonly record struct FsmStateReport(string ObjectPath, string FsmName, string StateName, StateMachine Machine)
{
    public override string ToString() => $"{ObjectPath} [{FsmName}]: {(StateName.Length == 0 ? "(not running)" : StateName)}";
}
