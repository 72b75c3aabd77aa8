/*
 * Copies an integer into a variable on entry, and again each frame with everyFrame, overwriting
 * changes made in between.
 */
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Stores <see cref="intValue"/> in <see cref="intVariable"/>.</summary>
public sealed class SetIntValue : EveryFrameAction
{
    public FsmInt intVariable = new();
    public FsmInt intValue = 0;

    protected override void DoWork() => intVariable.Value = intValue.Value;
}
