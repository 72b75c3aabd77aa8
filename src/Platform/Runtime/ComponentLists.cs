using System.Collections.Concurrent;
using System.Reflection;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Runtime;

/// <summary>
/// The registered components, grouped by the frame phases they take part in and kept in
/// execution order. Phases iterate snapshot arrays that are rebuilt only when membership changes,
/// so a steady frame allocates nothing and additions during a phase wait for the next frame.
/// </summary>
internal sealed class ComponentLists
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool late, int order)> s_typeInfo = new();

    public readonly List<Component> All = new();
    public readonly List<SpriteRenderer> Sprites = new();
    public readonly List<Camera> Cameras = new();
    private readonly List<Component> m_update = new();
    private readonly List<Component> m_late = new();
    private List<Component> m_pendingStart = new();
    private List<Component> m_spareStart = new();
    private readonly List<Component> m_startLater = new();
    private bool m_dirty = true;

    public Component[] UpdateSnapshot { get; private set; } = [];
    public Component[] LateSnapshot { get; private set; } = [];
    public List<Component> PendingStart => m_pendingStart;

    public void Add(Component c)
    {
        All.Add(c);
        var info = Info(c.GetType());
        if (info.update) Insert(m_update, c, info.order);
        if (info.late) Insert(m_late, c, info.order);
        if (c is SpriteRenderer s) Sprites.Add(s);
        if (c is Camera cam) Cameras.Add(cam);
        m_dirty = true;
    }

    public void Remove(Component c)
    {
        All.Remove(c);
        var info = Info(c.GetType());
        if (info.update) m_update.Remove(c);
        if (info.late) m_late.Remove(c);
        if (c is SpriteRenderer s) Sprites.Remove(s);
        if (c is Camera cam) Cameras.Remove(cam);
        m_pendingStart.Remove(c);
        m_startLater.Remove(c);
        m_dirty = true;
    }

    public void QueueStart(Component c) => m_pendingStart.Add(c);

    public List<Component> TakePendingStart()
    {
        var batch = m_pendingStart;
        m_pendingStart = m_spareStart;
        m_spareStart = batch;
        m_pendingStart.Clear();
        return batch;
    }

    public void PendingStartLater(Component c) => m_startLater.Add(c);

    public void RestoreDeferredStarts()
    {
        m_spareStart.Clear();
        // Components that were queued but got disabled before their Start are started when they
        // are enabled again (OnEnable queues them anew), so the deferred list is simply dropped.
        m_startLater.Clear();
    }

    public void Snapshot()
    {
        if (!m_dirty) return;
        m_dirty = false;
        UpdateSnapshot = m_update.ToArray();
        LateSnapshot = m_late.ToArray();
    }

    public static int OrderOf(Type t) => Info(t).order;

    private static void Insert(List<Component> list, Component c, int order)
    {
        // Keep the list sorted by (execution order, creation sequence).
        var i = list.Count;
        while (i > 0)
        {
            var prev = list[i - 1];
            var po = Info(prev.GetType()).order;
            if (po < order || (po == order && prev.m_seq <= c.m_seq)) break;
            i--;
        }
        list.Insert(i, c);
    }

    private static (bool update, bool late, int order) Info(Type t) => s_typeInfo.GetOrAdd(t, static type =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        bool Overrides(string name)
        {
            var m = type.GetMethod(name, flags, Type.EmptyTypes);
            return m is not null && m.DeclaringType != typeof(Component);
        }
        var order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        return (Overrides("Update"), Overrides("LateUpdate"), order);
    });
}
