using System.Collections.Concurrent;
using System.Reflection;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Runtime;

/// <summary>
/// The registered components, grouped by the frame phases they take part in and kept in
/// execution order. Phases iterate snapshot arrays that are rebuilt only when membership changes,
/// so a steady frame allocates nothing and additions during a phase wait for the next frame.
/// <para>A removed component is only noted; each list drops the noted ones in one pass the next
/// time it is read, so destroying many objects in one frame costs one pass over each list rather
/// than a search per object, and every list is cleaned once a frame at the latest. Readers never
/// see a removed component.</para>
/// </summary>
internal sealed class ComponentLists
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool late, int order)> s_typeInfo = new();

    private readonly List<Component> m_all = new();
    private readonly List<SpriteRenderer> m_sprites = new();
    private readonly List<Camera> m_cameras = new();
    private readonly List<Component> m_update = new();
    private readonly List<Component> m_late = new();
    private List<Component> m_pendingStart = new();
    private List<Component> m_spareStart = new();
    private readonly List<Component> m_startLater = new();
    private bool m_dirty = true;

    // Removed but not yet dropped, and which lists still hold some of them.
    private readonly HashSet<Component> m_removed = new(ReferenceEqualityComparer.Instance);
    private readonly Predicate<Component> m_isRemoved;
    private Stale m_stale;

    [Flags]
    private enum Stale { None = 0, All = 1, Update = 2, Late = 4, Sprites = 8, Cameras = 16, Starts = 32 }

    public ComponentLists() => m_isRemoved = m_removed.Contains;

    public List<Component> All => Fresh(m_all, Stale.All);
    public List<SpriteRenderer> Sprites => Fresh(m_sprites, Stale.Sprites);
    public List<Camera> Cameras => Fresh(m_cameras, Stale.Cameras);

    public Component[] UpdateSnapshot { get; private set; } = [];
    public Component[] LateSnapshot { get; private set; } = [];

    public List<Component> PendingStart
    {
        get
        {
            DropStaleStarts();
            return m_pendingStart;
        }
    }

    public void Add(Component c)
    {
        // Back after a removal not yet dropped: drop it first, or the drop would take the new entry too.
        if (m_removed.Contains(c)) DropAllStale();
        m_all.Add(c);
        var info = Info(c.GetType());
        if (info.update) Insert(m_update, c, info.order);
        if (info.late) Insert(m_late, c, info.order);
        if (c is SpriteRenderer s) m_sprites.Add(s);
        if (c is Camera cam) m_cameras.Add(cam);
        m_dirty = true;
    }

    public void Remove(Component c)
    {
        if (!m_removed.Add(c)) return;
        var info = Info(c.GetType());
        m_stale |= Stale.All | Stale.Starts;
        if (info.update) m_stale |= Stale.Update;
        if (info.late) m_stale |= Stale.Late;
        if (c is SpriteRenderer) m_stale |= Stale.Sprites;
        if (c is Camera) m_stale |= Stale.Cameras;
        m_dirty = true;
    }

    private List<T> Fresh<T>(List<T> list, Stale which) where T : Component
    {
        if ((m_stale & which) == 0) return list;
        list.RemoveAll(m_isRemoved);
        Dropped(which);
        return list;
    }

    private void DropStaleStarts()
    {
        if ((m_stale & Stale.Starts) == 0) return;
        m_pendingStart.RemoveAll(m_isRemoved);
        m_startLater.RemoveAll(m_isRemoved);
        Dropped(Stale.Starts);
    }

    private void Dropped(Stale which)
    {
        m_stale &= ~which;
        if (m_stale == Stale.None) m_removed.Clear();
    }

    private void DropAllStale()
    {
        Fresh(m_all, Stale.All);
        Fresh(m_update, Stale.Update);
        Fresh(m_late, Stale.Late);
        Fresh(m_sprites, Stale.Sprites);
        Fresh(m_cameras, Stale.Cameras);
        DropStaleStarts();
    }

    public void QueueStart(Component c) => m_pendingStart.Add(c);

    public List<Component> TakePendingStart()
    {
        DropStaleStarts();
        var batch = m_pendingStart;
        m_pendingStart = m_spareStart;
        m_spareStart = batch;
        m_pendingStart.Clear();
        return batch;
    }

    public void PendingStartLater(Component c)
    {
        DropStaleStarts();
        m_startLater.Add(c);
    }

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
        // Every list, not only the two read here: a list nobody reads (the sprites, when nothing
        // draws) would keep its removed components, and the noted set with them, for good.
        DropAllStale();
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
