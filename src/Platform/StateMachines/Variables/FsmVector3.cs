namespace Platform.StateMachines.Variables;

/// <summary>A state-machine variable or parameter holding a vector (x, y, z).</summary>
public sealed class FsmVector3 : FsmVariable<System.Numerics.Vector3>
{
    public override string Kind => "vector3";
    public override FsmVariable CreateEmpty() => new FsmVector3();
    public static implicit operator FsmVector3(System.Numerics.Vector3 value) => new() { Value = value };
}
