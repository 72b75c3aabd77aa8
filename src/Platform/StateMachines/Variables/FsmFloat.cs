namespace Platform.StateMachines.Variables;

/// <summary>A state-machine variable or parameter holding a float.</summary>
public sealed class FsmFloat : FsmVariable<float>
{
    public override string Kind => "float";
    public override FsmVariable CreateEmpty() => new FsmFloat();
    public static implicit operator FsmFloat(float value) => new() { Value = value };
}
