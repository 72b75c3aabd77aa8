/*
 * Holds a colour under the common variable base, so actions and content handle it like other
 * kinds.
 */
namespace Platform.StateMachines.Variables;

/// <summary>A state-machine variable or parameter holding a colour.</summary>
public sealed class FsmColor : FsmVariable<Platform.Rendering.Color>
{

    /// <summary>
    /// White applies at construction; a RawValue of another type stores the type's default instead.
    /// </summary>
    public FsmColor() => Value = Platform.Rendering.Color.white;
    public override string Kind => "color";
    public override FsmVariable CreateEmpty() => new FsmColor();
    public static implicit operator FsmColor(Platform.Rendering.Color value) => new() { Value = value };
}
