namespace Platform.StateMachines.Actions;

/// <summary>Sends <see cref="sendEvent"/> to the own machine on the frame after the state was entered.</summary>
public sealed class NextFrameEvent : FsmAction
{
    public FsmEvent? sendEvent;

    [NonSerialized] private int m_enteredFrame;

    public override void OnEnter() => m_enteredFrame = Platform.Time.frameCount;

    public override void OnUpdate()
    {
        if (Platform.Time.frameCount <= m_enteredFrame) return;
        Finish();
        SendEvent(sendEvent);
    }
}
