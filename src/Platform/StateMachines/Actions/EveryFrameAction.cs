namespace Platform.StateMachines.Actions;

/// <summary>An action that does its work on entry and, with <see cref="everyFrame"/>, again every frame instead of finishing.</summary>
public abstract class EveryFrameAction : FsmAction
{
    public bool everyFrame;

    public override void OnEnter()
    {
        DoWork();
        if (!everyFrame) Finish();
    }

    public override void OnUpdate() => DoWork();

    protected abstract void DoWork();
}
