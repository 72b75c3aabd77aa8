namespace Framework.Core;

/// <summary>
/// One registration of the scheduler: a target's callback with its kind, priority and pause flag.
/// The scheduler owns it; <see cref="isDirty"/> is set while it waits for the flush that removes it.
/// </summary>
public abstract class VLBasicSchedule
{
    /// <summary>The last identifier handed out; the first entry gets 1.</summary>
    private static int Schedule_ID;

    private readonly VLScheduleType m_scheduleType;
    private readonly int m_id;
    private object? m_target;
    private VLLoopHandler? m_loopHandler;
    private int m_priority;
    private bool m_pasued;

    protected VLBasicSchedule(VLScheduleType type, VLLoopHandler handler, object target, int priority, bool pasued)
    {
        m_scheduleType = type;
        m_loopHandler = handler;
        m_target = target;
        m_priority = priority;
        m_pasued = pasued;
        m_id = getScheduleID();
    }

    /// <summary>Marked for removal; false at construction.</summary>
    public bool isDirty { get; internal set; }

    public int ID => m_id;

    public bool pasued
    {
        get => m_pasued;
        set => m_pasued = value;
    }

    /// <summary>The order key; changing it takes effect at the next sort, which only an add triggers.</summary>
    public int priority
    {
        get => m_priority;
        set => m_priority = value;
    }

    public VLLoopHandler? loopHandler => m_loopHandler;
    public VLScheduleType type => m_scheduleType;
    public object? target => m_target;

    public virtual void Update(float dlt) => m_loopHandler?.Invoke(dlt);

    /// <summary>Lets go of the target and the callback once the flush removed the entry.</summary>
    public void Destroy()
    {
        m_target = null;
        m_loopHandler = null;
    }

    protected static int getScheduleID() => ++Schedule_ID;
}
