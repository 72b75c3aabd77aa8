using Platform.Core;

namespace Platform.StateMachines.Variables;

/// <summary>A state-machine variable or parameter holding a scene object.</summary>
public sealed class FsmGameObject : FsmVariable<SceneObject?>
{
    public override string Kind => "gameObject";
    public override FsmVariable CreateEmpty() => new FsmGameObject();
    public static implicit operator FsmGameObject(SceneObject? value) => new() { Value = value };
}
