namespace Game.Levels;

/// <summary>
/// Marks a component's text field as the name of a state of the machine held by another field of
/// the same component (a per-level behaviour that switches a machine by name), so the content
/// checker can tell when the state does not exist.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FsmStateAttribute(string machineField) : Attribute
{
    /// <summary>The field holding the <see cref="Platform.StateMachines.StateMachine"/>.</summary>
    public string MachineField { get; } = machineField;
}
