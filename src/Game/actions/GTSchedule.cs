using Framework.Core;
using Platform.Core;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>
/// A repeating timer that sends <see cref="Event"/> to its own machine, first after
/// <see cref="Delay"/> seconds and then every <see cref="Interval"/>, by the scheduler's timer rules.
/// It is registered under <see cref="ID"/> on the object's <see cref="GTScheduleCom"/> for
/// pausing and resuming. Leaving the state removes it, unless <see cref="ExitRemove"/> is off;
/// entering again restarts it rather than adding a second one.
/// </summary>
public class GTSchedule : FsmAction, IGTSchedule
{
    public const int Priority = 1000;

    public FsmInt ID = 0;
    public FsmFloat Interval = 0f;
    public FsmFloat Delay = 0f;
    public FsmBool Pasued = false;
    public FsmBool ExitRemove = true;
    public FsmEvent? Event;

    [NonSerialized] protected GTScheduleCom? m_ScheduleCom;
    [NonSerialized] private VLLoopHandler? m_handler;
    [NonSerialized] private int m_registeredId;
    // The scheduler the timer was registered with, so removal from a destroyed object never looks the service up again.
    [NonSerialized] private VLSchedule? m_schedule;

    public override void OnEnter()
    {
        if (!Component.IsAlive(m_ScheduleCom)) m_ScheduleCom = Owner.GetComponent<GTScheduleCom>() ?? Owner.AddComponent<GTScheduleCom>();
        m_handler ??= onTimer;
        m_schedule = VLSchedule.SP;
        m_schedule.AddScheduleTimer(m_handler, this, Interval.Value, Delay.Value, -1, Priority, Pasued.Value);
        m_registeredId = ID.Value;
        m_ScheduleCom!.Schedule(m_registeredId, this);
        Finish();
    }

    public override void OnExit()
    {
        if (!ExitRemove.Value) return;
        Destroy();
        if (Component.IsAlive(m_ScheduleCom)) m_ScheduleCom!.RemoveSchedule(m_registeredId, this);
    }

    public void Pause()
    {
        if (m_handler is not null) m_schedule?.PauseShcedule(m_handler, this);
    }

    public void Resume()
    {
        if (m_handler is not null) m_schedule?.ResumeShcedule(m_handler, this);
    }

    public void Destroy()
    {
        if (m_handler is not null) m_schedule?.RemoveSchedule(m_handler, this);
    }

    private void onTimer(float dlt) => SendEvent(Event);
}
