/*
 * Holds a colour that starts white, whether made directly, by CreateEmpty or by
 * FsmVariable.Create.
 */
using Platform.Foundation;

namespace Platform.StateMachines.Variables;

/// <summary>A state-machine variable or parameter holding a colour.</summary>
public sealed class FsmColor : FsmVariable<Platform.Foundation.Color>
{

    /// <summary>
    /// Replaces the base class's default(Color); the conversion below then overwrites white with
    /// its own value.
    /// </summary>
    public FsmColor() => Value = Platform.Foundation.Color.white;
    public override string Kind => "color";
    public override FsmVariable CreateEmpty() => new FsmColor();
    public static implicit operator FsmColor(Platform.Foundation.Color value) => new() { Value = value };
}
