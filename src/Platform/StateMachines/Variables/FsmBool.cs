namespace Platform.StateMachines.Variables;

/// <summary>A state-machine variable or parameter holding a boolean.</summary>
public sealed class FsmBool : FsmVariable<bool>
{
    public override string Kind => "bool";
    public override FsmVariable CreateEmpty() => new FsmBool();
    public static implicit operator FsmBool(bool value) => new() { Value = value };
}
