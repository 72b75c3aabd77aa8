using Platform.Core;
using Platform.Foundation;

namespace Platform.Runtime;

/// <summary>
/// Destroys asked for with a delay (<c>Destroy(obj, seconds)</c>): each waits on the game clock
/// and, once its time has come, is destroyed at the end of that frame, after the frame's own
/// destroy queue. One whose object or component is destroyed earlier is dropped with it.
/// </summary>
internal sealed class DelayedDestroys : IFrameSystem, IOwnedWork
{
    private readonly Engine m_engine;
    private readonly ComponentLifecycle m_lifecycle;
    private readonly List<(float at, SceneObject? obj, Component? comp)> m_waiting = new();

    public DelayedDestroys(Engine engine, ComponentLifecycle lifecycle)
    {
        m_engine = engine;
        m_lifecycle = lifecycle;
    }

    public FramePhase Phase => FramePhase.Destroy;

    public int Pending => m_waiting.Count;

    public void Add(float delay, SceneObject? obj, Component? comp) =>
        m_waiting.Add((m_engine.Scheduler.Now(ClockKind.Game) + delay, obj, comp));

    public int PendingOf(object owner)
    {
        var n = 0;
        foreach (var (_, obj, comp) in m_waiting)
            if (ReferenceEquals(obj, owner) || ReferenceEquals(comp, owner)) n++;
        return n;
    }

    public void Drop(object owner)
    {
        // Every destroyed component and object comes here; most have nothing waiting.
        for (var i = m_waiting.Count - 1; i >= 0; i--)
            if (ReferenceEquals(m_waiting[i].obj, owner) || ReferenceEquals(m_waiting[i].comp, owner)) m_waiting.RemoveAt(i);
    }

    public void RunFrame()
    {
        if (m_waiting.Count == 0) return;
        var now = m_engine.Scheduler.Now(ClockKind.Game);
        var due = false;
        for (var i = m_waiting.Count - 1; i >= 0; i--)
        {
            var (at, obj, comp) = m_waiting[i];
            if (now < at) continue;
            m_waiting.RemoveAt(i);
            if (obj is not null) m_lifecycle.Destroy(obj, 0);
            if (comp is not null) m_lifecycle.Destroy(comp, 0);
            due = true;
        }
        if (due) m_lifecycle.FlushDestroys();
    }
}
