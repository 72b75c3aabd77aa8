using Platform.Core;
using Platform.Foundation;
using Platform.Runtime;

namespace Platform.Tweens;

/// <summary>
/// Runs the engine's tweens once per frame, in the update phase after <c>Update</c> and the
/// routines, so a tween sees the poses scripts set that frame and <c>LateUpdate</c> sees the
/// tweened pose.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly Engine m_engine;
    private readonly List<Tween> m_tweens = new();
    private readonly List<Tween> m_added = new();

    private TweenRunner(Engine engine) => m_engine = engine;

    /// <summary>The runner of <paramref name="engine"/>, made and hooked into its frame on first use.</summary>
    public static TweenRunner For(Engine engine) => engine.Service(static e => new TweenRunner(e));

    public FramePhase Phase => FramePhase.Update;

    public static TweenRunner Current => For(Engine.Current);

    /// <summary>Tweens still running or waiting for their delay.</summary>
    public int Count => m_tweens.Count + m_added.Count;

    internal Tween Add(Tween t)
    {
        m_added.Add(t);
        return t;
    }

    internal int FrameCount => m_engine.Time.frameCount;

    /// <summary>Stops every tween of <paramref name="target"/>; returns how many.</summary>
    public int Kill(Transform target, bool complete = false)
    {
        var n = 0;
        foreach (var list in new[] { m_tweens, m_added })
            foreach (var t in list)
                if (ReferenceEquals(t.Target, target) && t.IsActive) { t.Kill(complete); n++; }
        return n;
    }

    public void RunFrame()
    {
        if (m_added.Count > 0) { m_tweens.AddRange(m_added); m_added.Clear(); }
        var time = m_engine.Time;
        for (var i = 0; i < m_tweens.Count; i++)
            if (!m_tweens[i].Tick(time)) m_tweens[i] = null!;
        m_tweens.RemoveAll(static t => t is null);
    }
}
