using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Waits <see cref="time"/> seconds of game time (unscaled with <see cref="realTime"/>), then finishes and sends <see cref="finishEvent"/>.</summary>
public sealed class Wait : FsmAction
{
    public FsmFloat time = 1f;
    public FsmEvent? finishEvent;
    public bool realTime;

    [NonSerialized] private float m_elapsed;

    public override void OnEnter()
    {
        m_elapsed = 0;
        if (time.Value <= 0) Done();
    }

    public override void OnUpdate()
    {
        m_elapsed += Fsm.FrameStep(realTime);
        if (m_elapsed >= time.Value) Done();
    }

    private void Done()
    {
        Finish();
        SendEvent(finishEvent);
    }
}
