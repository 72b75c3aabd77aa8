namespace Platform.StateMachines.Variables;

/// <summary>A state-machine variable or parameter holding an integer.</summary>
public sealed class FsmInt : FsmVariable<int>
{
    public override string Kind => "int";
    public override FsmVariable CreateEmpty() => new FsmInt();
    public static implicit operator FsmInt(int value) => new() { Value = value };
}
