using Platform.Core;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines;

/// <summary>An "owner or object" parameter: the machine's own object, or another one.</summary>
public sealed class FsmOwnerDefault
{
    public bool UseOwner { get; set; } = true;

    /// <summary>The other object, when <see cref="UseOwner"/> is false.</summary>
    public FsmGameObject GameObject { get; set; } = new();

    public SceneObject? Resolve(StateMachine machine)
    {
        var o = UseOwner ? machine.gameObject : GameObject.Value;
        return SceneObject.IsAlive(o) ? o : null;
    }

    public static FsmOwnerDefault Owner() => new();

    public static FsmOwnerDefault Of(SceneObject? o) => new() { UseOwner = false, GameObject = new FsmGameObject { Value = o } };
}
