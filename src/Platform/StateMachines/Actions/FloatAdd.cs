using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Adds <see cref="add"/> to <see cref="floatVariable"/>; with <see cref="perSecond"/>, that much per second of game time.</summary>
public sealed class FloatAdd : EveryFrameAction
{
    public FsmFloat floatVariable = new();
    public FsmFloat add = 1f;
    public bool perSecond;

    protected override void DoWork() => floatVariable.Value += perSecond ? add.Value * Platform.Time.deltaTime : add.Value;
}
