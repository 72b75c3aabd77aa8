/*
 * Copies one float into another on entry; with everyFrame the target keeps following a source that
 * changes.
 */
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Stores <see cref="floatValue"/> in <see cref="floatVariable"/>.</summary>
public sealed class SetFloatValue : EveryFrameAction
{
    public FsmFloat floatVariable = new();
    public FsmFloat floatValue = 0f;

    protected override void DoWork() => floatVariable.Value = floatValue.Value;
}
