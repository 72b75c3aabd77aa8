namespace Framework.Core;

/// <summary>
/// A timer entry: calls its callback (with 0) after <c>delay</c>, then every <c>interval</c>
/// seconds, <c>repeat</c> times in all (0 or less: for ever), then removes itself.
/// <para>It fires at most once per frame step however long the step was: a late frame delays the
/// timer instead of bursting calls. The time accumulated before a delay ran out is kept, less the
/// last frame, and counts towards the first interval.</para>
/// </summary>
public sealed class VLScheduleTimer : VLBasicSchedule
{
    private float m_interval;
    private float m_delay;
    private int m_repeat;
    private bool m_useDelay;
    private bool m_forever;
    private float m_elapsed;
    private int m_timerExecuted;

    public VLScheduleTimer(VLLoopHandler handler, object target, bool pasued, float interval, float delay, int repeat, int priority)
        : base(VLScheduleType.TIMER, handler, target, priority, pasued)
    {
        m_interval = interval;
        m_delay = delay;
        m_repeat = repeat;
        Restart();
    }

    /// <summary>Takes new settings and starts the timer over, as a new one would.</summary>
    public void ResetTimer(bool pasued, float interval, float delay, int repeat, int priority)
    {
        this.priority = priority;
        m_interval = interval;
        m_delay = delay;
        this.pasued = pasued;
        m_repeat = repeat;
        Restart();
    }

    private void Restart()
    {
        m_useDelay = m_delay > 0;
        m_forever = m_repeat <= 0;
        m_elapsed = 0;
        m_timerExecuted = 0;
    }

    public override void Update(float dlt)
    {
        m_elapsed += dlt;
        if (m_forever && !m_useDelay)
        {
            if (m_elapsed >= m_interval)
            {
                m_elapsed = 0;
                base.Update(0);
            }
            return;
        }
        if (m_useDelay)
        {
            if (m_elapsed >= m_delay)
            {
                m_elapsed -= dlt;
                m_timerExecuted++;
                m_useDelay = false;
                base.Update(0);
            }
        }
        else if (m_elapsed >= m_interval)
        {
            m_elapsed = 0;
            m_timerExecuted++;
            base.Update(0);
        }
        if (!m_forever && m_timerExecuted >= m_repeat && loopHandler is { } handler && target is { } owner)
            VLSchedule.SP.RemoveSchedule(handler, owner);
    }
}
