using Platform.Core;
using Platform.Foundation;
using Platform.Scenes;

namespace Platform.Runtime;

/// <summary>
/// Moves the engine's components through their <see cref="ComponentState"/>: registers them when
/// their object joins a running scene, wakes and enables them as objects activate, starts them
/// before their first update, disables them, and destroys objects and components at the end of the
/// frame (or after a delay, or at once). The frame loop asks it to run the starts and the destroys
/// at their places in the frame; objects and components report their changes to it.
/// </summary>
internal sealed class ComponentLifecycle : IComponentLifecycle
{
    private readonly Engine m_engine;
    private readonly ComponentLists m_lists;
    private readonly List<SceneObject> m_destroyQueue = new();
    private readonly List<Component> m_destroyComponentQueue = new();
    private long m_seq;

    public ComponentLifecycle(Engine engine, ComponentLists lists)
    {
        m_engine = engine;
        m_lists = lists;
        Delayed = new DelayedDestroys(engine, this);
    }

    /// <summary>Destroys waiting for their time, on the engine's clock.</summary>
    public DelayedDestroys Delayed { get; }

    // ---- joining, waking, enabling ----

    /// <summary>A component on an object of a running scene: listed for the frame phases, and woken when its object is active.</summary>
    public void Register(Component c)
    {
        if (c.Has(ComponentState.Registered)) return;
        c.m_state |= ComponentState.Registered;
        c.m_seq = ++m_seq;
        m_lists.Add(c);
        if (c.m_owner is { activeInHierarchy: true }) Wake(c);
    }

    /// <summary>
    /// Takes a plain transform that a derived one (a UI rectangle) replaced out of the engine's
    /// lists. Nothing else refers to it; listed, it would stay for the rest of the run.
    /// </summary>
    public void Replaced(Transform old)
    {
        if (!old.Has(ComponentState.Registered)) return;
        old.m_state &= ~ComponentState.Registered;
        m_lists.Remove(old);
    }

    public void ObjectActivated(SceneObject obj)
    {
        foreach (var c in obj.m_components.ToArray())
        {
            if (!obj.activeInHierarchy) return; // an Awake or OnEnable deactivated it again
            Wake(c);
        }
    }

    public void ObjectDeactivated(SceneObject obj)
    {
        foreach (var c in obj.m_components.ToArray()) Disable(c);
        m_engine.Routines.StopAllOfObject(obj);
    }

    public void EnabledChanged(Component c)
    {
        if (!c.Has(ComponentState.Registered) || c.IsDestroyed) return;
        if (c.enabled) Wake(c);
        else Disable(c);
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Has(ComponentState.Awake))
        {
            c.m_state |= ComponentState.Awake;
            Safe(c, c.CallAwake);
        }
        if (c.enabled && !c.Has(ComponentState.Enabled) && c.m_owner is { activeInHierarchy: true } && !c.IsDestroyed)
        {
            c.m_state |= ComponentState.Enabled;
            Safe(c, c.CallOnEnable);
            if (!c.Has(ComponentState.Started)) m_lists.QueueStart(c);
        }
    }

    private static void Disable(Component c)
    {
        if (!c.Has(ComponentState.Enabled)) return;
        c.m_state &= ~ComponentState.Enabled;
        Safe(c, c.CallOnDisable);
    }

    /// <summary>
    /// <c>Start</c> of every enabled component not started yet, once, before its first
    /// <c>Update</c>; one that wakes during another's <c>Start</c> is started in the same pass so it
    /// does not miss this frame's <c>Update</c>.
    /// </summary>
    public void RunStarts()
    {
        var guard = 0;
        while (m_lists.PendingStart.Count > 0 && guard++ < 64)
        {
            var batch = m_lists.TakePendingStart();
            foreach (var c in batch)
            {
                if (c.Has(ComponentState.Started) || c.IsDestroyed) continue;
                if (!c.isActiveAndEnabled) { m_lists.PendingStartLater(c); continue; }
                c.m_state |= ComponentState.Started;
                Safe(c, c.CallStart);
            }
        }
        m_lists.RestoreDeferredStarts();
        m_lists.Snapshot();
    }

    // ---- destruction ----

    public void Destroy(SceneObject obj, float delay)
    {
        if (obj.m_destroyed || obj.m_destroyPending) return;
        if (delay > 0) { Delayed.Add(delay, obj, null); return; }
        obj.m_destroyPending = true;
        m_destroyQueue.Add(obj);
    }

    public void Destroy(Component c, float delay)
    {
        if (c is Transform) { Log.Error($"cannot destroy the transform of {c.m_owner?.name}; destroy the object instead"); return; }
        if (c.IsDestroyed || c.Has(ComponentState.DestroyPending)) return;
        if (delay > 0) { Delayed.Add(delay, null, c); return; }
        c.m_state |= ComponentState.DestroyPending;
        m_destroyComponentQueue.Add(c);
    }

    public void FlushDestroys()
    {
        for (var i = 0; i < m_destroyComponentQueue.Count; i++) DestroyNow(m_destroyComponentQueue[i]);
        m_destroyComponentQueue.Clear();
        for (var i = 0; i < m_destroyQueue.Count; i++) DestroyNow(m_destroyQueue[i]);
        m_destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its children now: every component is disabled first, then each is destroyed.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.m_destroyed) return;
        var all = new List<SceneObject>();
        Collect(obj, all);
        foreach (var o in all)
            foreach (var c in o.m_components.ToArray()) Disable(c);
        foreach (var o in all)
        {
            m_engine.Routines.StopAllOfObject(o);
            foreach (var c in o.m_components.ToArray()) Kill(c);
            o.m_destroyed = true;
            o.m_activeInHierarchy = false;
            m_engine.Scheduler.OwnerDestroyed(o);
        }
        SceneTree.Remove(obj);
    }

    public void DestroyNow(Component c)
    {
        if (c is Transform || c.IsDestroyed) return;
        Disable(c);
        m_engine.Routines.StopAll(c);
        Kill(c);
        c.m_owner?.m_components.Remove(c);
    }

    private void Kill(Component c)
    {
        if (c.IsDestroyed) return;
        c.m_state |= ComponentState.Destroyed;
        if (c.Has(ComponentState.Awake)) Safe(c, c.CallOnDestroy);
        if (c.Has(ComponentState.Registered)) m_lists.Remove(c);
        // After OnDestroy, which may still finish its own tweens or say goodbye on the event bus:
        // whatever the component left scheduled or subscribed goes with it.
        m_engine.Scheduler.OwnerDestroyed(c);
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.transform.m_children) Collect(c.gameObject, into);
    }

    private static void Safe(Component c, Action a)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, c.ToString()); }
    }
}
