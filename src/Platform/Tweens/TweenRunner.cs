using Platform.Core;
using Platform.Foundation;

namespace Platform.Tweens;

/// <summary>
/// Runs the engine's tweens once per frame on its <see cref="Scheduler"/>, in the update phase
/// after <c>Update</c> and the routines, so a tween sees the poses scripts set that frame and
/// <c>LateUpdate</c> sees the tweened pose. A tween belongs to the transform it moves and is
/// dropped the moment that transform is destroyed.
/// </summary>
public sealed class TweenRunner : IFrameSystem, IOwnedWork
{
    private readonly EngineBase m_engine;
    private readonly List<Tween> m_tweens = new();
    private readonly List<Tween> m_added = new();

    private TweenRunner(EngineBase engine) => m_engine = engine;

    /// <summary>The runner of <paramref name="engine"/>, made and hooked into its frame on first use.</summary>
    public static TweenRunner For(EngineBase engine) => engine.Service(static e => e.Scheduler.Add(new TweenRunner(e)));

    public FramePhase Phase => FramePhase.Update;

    public static TweenRunner Current => For(EngineBase.Current);

    /// <summary>Tweens still running or waiting for their delay.</summary>
    public int Count => m_tweens.Count + m_added.Count;

    internal Tween Add(Tween t)
    {
        m_added.Add(t);
        return t;
    }

    internal int FrameCount => m_engine.Scheduler.Frame;

    int IOwnedWork.Pending => Count;

    public int PendingOf(object owner)
    {
        var n = 0;
        foreach (var t in m_tweens) if (t is not null && t.IsActive && ReferenceEquals(t.Target, owner)) n++;
        foreach (var t in m_added) if (t.IsActive && ReferenceEquals(t.Target, owner)) n++;
        return n;
    }

    void IOwnedWork.Drop(object owner)
    {
        if (owner is not Transform) return;
        var dropped = false;
        foreach (var t in m_added) if (ReferenceEquals(t.Target, owner)) { t.Kill(); dropped = true; }
        foreach (var t in m_tweens) if (t is not null && ReferenceEquals(t.Target, owner)) { t.Kill(); dropped = true; }
        if (!dropped) return;
        m_added.RemoveAll(static t => !t.IsActive);
        // A frame in progress sweeps its own list when it ends.
        if (!m_running) m_tweens.RemoveAll(static t => t is null || !t.IsActive);
    }

    private bool m_running;

    /// <summary>Stops every tween of <paramref name="target"/>; returns how many.</summary>
    public int Kill(Transform target, bool complete = false)
    {
        var n = 0;
        foreach (var list in new[] { m_tweens, m_added })
            foreach (var t in list)
                // A frame in progress leaves holes where tweens finished; a completion may kill others.
                if (t is not null && ReferenceEquals(t.Target, target) && t.IsActive) { t.Kill(complete); n++; }
        return n;
    }

    public void RunFrame()
    {
        if (m_added.Count > 0) { m_tweens.AddRange(m_added); m_added.Clear(); }
        var clock = m_engine.Scheduler;
        m_running = true;
        try
        {
            for (var i = 0; i < m_tweens.Count; i++)
                if (!m_tweens[i].Tick(clock)) m_tweens[i] = null!;
        }
        finally { m_running = false; }
        m_tweens.RemoveAll(static t => t is null || !t.IsActive);
    }
}
