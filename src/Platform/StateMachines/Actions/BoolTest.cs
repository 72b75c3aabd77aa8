using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Sends <see cref="isTrue"/> or <see cref="isFalse"/> by the value of <see cref="boolVariable"/>.</summary>
public sealed class BoolTest : EveryFrameAction
{
    public FsmBool boolVariable = false;
    public FsmEvent? isTrue;
    public FsmEvent? isFalse;

    protected override void DoWork() => SendEvent(boolVariable.Value ? isTrue : isFalse);
}
