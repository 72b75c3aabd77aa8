using Platform.Foundation;

namespace Framework.Core;

/// <summary>
/// The process-wide scheduler: per-frame entries, timers and render entries, run once per frame
/// step in ascending priority (per-frame 500, timers 1000, render 5000 by default). A registration
/// is the pair (target, handler); registering a pair again updates it instead of adding another.
/// <para>Removal is deferred to the end of the frame step, so callbacks may remove themselves and
/// others while the step walks the list in place; the list is sorted only after an add.</para>
/// </summary>
public sealed class VLSchedule
{
    public const int DefaultEntryPriority = 500;
    public const int DefaultTimerPriority = 1000;

    private static readonly ProcessSlot<VLSchedule> s_SP = new();
    private static readonly Comparison<VLBasicSchedule> s_compare = compare;

    private readonly Dictionary<object, List<VLBasicSchedule>> m_Alls = new(ReferenceEqualityComparer.Instance);
    private readonly List<VLBasicSchedule> m_lists = new();
    private readonly List<VLBasicSchedule> m_removeLists = new();
    private bool m_isSort;
    private int m_isRemoveDirty;
    private int m_runLen;
    private VLBasicSchedule? m_runSchedule;
    private List<VLBasicSchedule>? m_runLists;

    /// <summary>The one scheduler, created by the director at start-up.</summary>
    public static VLSchedule SP
    {
        get => s_SP.Value ?? throw new InvalidOperationException("VLSchedule does not exist yet: VLDirector.Initialize has not created it");
        internal set => s_SP.Value = value;
    }

    /// <summary>The scheduler, or none before the director created it.</summary>
    internal static VLSchedule? SPOrNull => s_SP.Value;


    /// <summary>Registered entries, marked ones included until the flush.</summary>
    public int Count => m_lists.Count;

    /// <summary>Registered entries not marked for removal.</summary>
    internal int LiveCount
    {
        get
        {
            var n = 0;
            foreach (var e in m_lists) if (!e.isDirty) n++;
            return n;
        }
    }

    /// <summary>Entries of <paramref name="target"/> not marked for removal.</summary>
    internal int LiveCountOf(object target)
    {
        if (!m_Alls.TryGetValue(target, out var list)) return 0;
        var n = 0;
        foreach (var e in list) if (!e.isDirty) n++;
        return n;
    }

    public void AddScheduleTimer(VLLoopHandler handler, object target, float interval, float delay, int repeat, int priority, bool pasued)
        => addSchedule(handler, target, interval, delay, repeat, priority, pasued, VLScheduleType.TIMER);

    public void AddScheduleTimer(VLLoopHandler handler, object target, float interval, int priority, bool pasued)
        => addSchedule(handler, target, interval, 0, -1, priority, pasued, VLScheduleType.TIMER);

    public void AddScheduleTimer(VLLoopHandler handler, object target, float interval, bool pasued)
        => addSchedule(handler, target, interval, 0, -1, DefaultTimerPriority, pasued, VLScheduleType.TIMER);

    public void AddScheduleEntry(VLLoopHandler handler, object target, int priority, bool pasued)
        => addSchedule(handler, target, 0, 0, -1, priority, pasued, VLScheduleType.SCHEDULE);

    public void AddScheduleEntry(VLLoopHandler handler, object target, bool pasued)
        => addSchedule(handler, target, 0, 0, -1, DefaultEntryPriority, pasued, VLScheduleType.SCHEDULE);

    public void AddScheduleRender(VLLoopHandler handler, object target, bool pasued)
        => addSchedule(handler, target, 0, 0, -1, VLScheduleRender.RENDER_PRIORITY, pasued, VLScheduleType.RENDER);

    public void PauseShcedule(VLLoopHandler handler, object target)
    {
        var entry = Find(handler, target);
        if (entry is not null && !entry.isDirty) entry.pasued = true;
    }

    public void ResumeShcedule(VLLoopHandler handler, object target)
    {
        var entry = Find(handler, target);
        if (entry is not null && !entry.isDirty) entry.pasued = false;
    }

    public void RemoveSchedule(VLLoopHandler handler, object target)
    {
        var entry = Find(handler, target);
        if (entry is null || entry.isDirty) return;
        Mark(entry);
    }

    public void RemoveAllSchedule(object target)
    {
        if (!m_Alls.TryGetValue(target, out var list)) return;
        for (var i = list.Count - 1; i >= 0; i--)
            if (!list[i].isDirty) Mark(list[i]);
    }

    /// <summary>The frame step: runs the entries in ascending priority, then flushes the removals.
    /// Entries added during the step first run in the next one.</summary>
    public void Update(float dlt)
    {
        if (m_isSort)
        {
            m_isSort = false;
            m_lists.Sort(s_compare);
        }
        // Highest priority stands first, so walking from the end runs the lowest first. The
        // length is taken once: additions land beyond it, and nothing shrinks before the flush.
        for (m_runLen = m_lists.Count - 1; m_runLen >= 0; m_runLen--)
        {
            m_runSchedule = m_lists[m_runLen];
            if (!m_runSchedule.pasued && !m_runSchedule.isDirty) m_runSchedule.Update(dlt);
        }
        if (m_isRemoveDirty > 0) Flush();
    }

    private void Flush()
    {
        for (var i = m_removeLists.Count - 1; i >= 0; i--)
        {
            m_runSchedule = m_removeLists[i];
            var target = m_runSchedule.target;
            if (target is null || !m_Alls.TryGetValue(target, out m_runLists)) continue;
            m_runLists.Remove(m_runSchedule);
            m_lists.Remove(m_runSchedule);
            if (m_runLists.Count == 0) m_Alls.Remove(target);
            m_runSchedule.Destroy();
        }
        m_removeLists.Clear();
        m_isRemoveDirty = 0;
        m_runSchedule = null;
        m_runLists = null;
    }

    private void addSchedule(VLLoopHandler handler, object target, float interval, float delay, int repeat, int priority, bool pasued, VLScheduleType type)
    {
        if (m_Alls.TryGetValue(target, out var list))
        {
            var index = findSchedule(list, handler);
            if (index >= 0)
            {
                updateExisting(list[index], interval, delay, repeat, priority, pasued, type);
                return;
            }
        }
        else
        {
            list = new List<VLBasicSchedule>();
            m_Alls.Add(target, list);
        }
        VLBasicSchedule entry = type switch
        {
            VLScheduleType.TIMER => new VLScheduleTimer(handler, target, pasued, interval, delay, repeat, priority),
            VLScheduleType.RENDER => new VLScheduleRender(handler, target, pasued),
            _ => new VLScheduleEntry(handler, target, priority, pasued),
        };
        list.Add(entry);
        m_lists.Add(entry);
        m_isSort = true;
    }

    /// <summary>A re-add of a registered pair: revives it when it was marked, then updates it in place.</summary>
    private void updateExisting(VLBasicSchedule entry, float interval, float delay, int repeat, int priority, bool pasued, VLScheduleType type)
    {
        if (entry.isDirty)
        {
            entry.isDirty = false;
            m_removeLists.Remove(entry);
            m_isRemoveDirty--;
        }
        if (type != VLScheduleType.TIMER)
        {
            entry.pasued = pasued;
            return;
        }
        if (entry is not VLScheduleTimer timer)
        {
            Log.Warning($"VLSchedule: {entry.target} registered this handler as a {entry.type} entry; it cannot be restarted as a timer");
            return;
        }
        if (priority != timer.priority) m_isSort = true;
        timer.ResetTimer(pasued, interval, delay, repeat, priority);
    }

    private VLBasicSchedule? Find(VLLoopHandler handler, object target)
    {
        if (!m_Alls.TryGetValue(target, out var list)) return null;
        var index = findSchedule(list, handler);
        return index < 0 ? null : list[index];
    }

    private void Mark(VLBasicSchedule entry)
    {
        m_removeLists.Add(entry);
        entry.isDirty = true;
        m_isRemoveDirty++;
    }

    private static int findSchedule(List<VLBasicSchedule> list, VLLoopHandler handler)
    {
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i].loopHandler == handler) return i;
        return -1;
    }

    /// <summary>Highest priority first.</summary>
    private static int compare(VLBasicSchedule a1, VLBasicSchedule a2)
    {
        if (a1.priority > a2.priority) return -1;
        if (a1.priority < a2.priority) return 1;
        return 0;
    }
}
