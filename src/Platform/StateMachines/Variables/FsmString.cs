namespace Platform.StateMachines.Variables;

/// <summary>A state-machine variable or parameter holding a text.</summary>
public sealed class FsmString : FsmVariable<string>
{

    public FsmString() => Value = "";
    public override string Kind => "string";
    public override FsmVariable CreateEmpty() => new FsmString();
    public static implicit operator FsmString(string value) => new() { Value = value };
}
