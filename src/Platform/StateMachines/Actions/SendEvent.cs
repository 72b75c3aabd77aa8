using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Sends <see cref="sendEvent"/> to <see cref="eventTarget"/> (the own machine by default), after <see cref="delay"/> seconds of game time when set.</summary>
public sealed class SendEvent : FsmAction
{
    public FsmEventTarget eventTarget = FsmEventTarget.Self();
    public FsmEvent? sendEvent;
    public FsmFloat delay = 0f;

    [NonSerialized] private float m_elapsed;

    public override void OnEnter()
    {
        m_elapsed = 0;
        if (delay.IsNone || delay.Value <= 0) Send();
    }

    public override void OnUpdate()
    {
        m_elapsed += Fsm.FrameStep();
        if (m_elapsed >= delay.Value) Send();
    }

    private void Send()
    {
        Finish();
        if (sendEvent is not null && !eventTarget.Send(Fsm, sendEvent)) LogWarning($"no state machine received \"{sendEvent.Name}\"");
    }
}
