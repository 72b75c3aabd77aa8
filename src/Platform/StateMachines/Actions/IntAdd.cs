/*
 * Adds once on entry, or again each frame with everyFrame, where the total depends on the frame
 * rate.
 */
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Adds <see cref="add"/> to <see cref="intVariable"/>.</summary>
public sealed class IntAdd : EveryFrameAction
{
    public FsmInt intVariable = new();
    public FsmInt add = 1;

    protected override void DoWork() => intVariable.Value += add.Value;
}
