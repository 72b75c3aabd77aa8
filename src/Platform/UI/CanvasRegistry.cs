using Platform.Core;
using Platform.Foundation;

namespace Platform.UI;

/// <summary>
/// The engine's enabled canvases, layout groups and size fitters, and the queue of elements waiting
/// for a rebuild. <see cref="Rebuild"/> runs in the frame's layout phase, before pointer ray casts,
/// and again before drawing, so both see the same, up-to-date layout.
/// </summary>
public sealed class CanvasRegistry : IFrameSystem
{
    private readonly EngineBase m_engine;

    private readonly List<Canvas> m_canvases = new();
    private readonly List<LayoutGroup> m_layouts = new();
    private readonly List<ContentSizeFitter> m_fitters = new();
    private readonly List<ICanvasElement> m_queue = new();
    private readonly List<ICanvasElement> m_running = new();
    private readonly List<Canvas> m_sorted = new();
    private bool m_rebuilding;

    private CanvasRegistry(EngineBase engine) => m_engine = engine;

    /// <summary>The registry of <paramref name="engine"/>, made and added to its layout phase on first use.</summary>
    public static CanvasRegistry Of(EngineBase engine) => engine.Service(static e => new CanvasRegistry(e));

    public IReadOnlyList<Canvas> canvases => m_canvases;

    public FramePhase Phase => FramePhase.Layout;

    public void RunFrame() => Rebuild();

    internal void Add(Canvas c) { if (!m_canvases.Contains(c)) m_canvases.Add(c); }
    internal void Remove(Canvas c) => m_canvases.Remove(c);
    internal void Add(LayoutGroup g) { if (!m_layouts.Contains(g)) m_layouts.Add(g); }
    internal void Remove(LayoutGroup g) => m_layouts.Remove(g);
    internal void Add(ContentSizeFitter f) { if (!m_fitters.Contains(f)) m_fitters.Add(f); }
    internal void Remove(ContentSizeFitter f) => m_fitters.Remove(f);

    /// <summary>Queues an element for the next rebuild (once, however often it is asked).</summary>
    public void RegisterForRebuild(ICanvasElement element)
    {
        if (!m_queue.Contains(element)) m_queue.Add(element);
    }

    public void UnregisterForRebuild(ICanvasElement element) => m_queue.Remove(element);

    public void Rebuild()
    {
        if (m_rebuilding) return;
        m_rebuilding = true;
        try
        {
            for (var i = 0; i < m_canvases.Count; i++) m_canvases[i].UpdateRootRect(m_engine.Screen);
            SortLayouts();
            // Sizes bottom-up (deepest fitters first), then positions top-down.
            for (var i = m_fitters.Count - 1; i >= 0; i--) if (m_fitters[i].isActiveAndEnabled) m_fitters[i].SetLayout();
            for (var i = 0; i < m_layouts.Count; i++) if (m_layouts[i].isActiveAndEnabled) m_layouts[i].SetLayout();
            if (m_queue.Count > 0) RunQueue();
        }
        finally { m_rebuilding = false; }
    }

    private void RunQueue()
    {
        m_running.Clear();
        m_running.AddRange(m_queue);
        m_queue.Clear();
        for (var phase = CanvasUpdate.Prelayout; phase <= CanvasUpdate.LatePreRender; phase++)
            foreach (var e in m_running)
            {
                if (e is Component c && c.IsDestroyed) continue;
                try { e.Rebuild(phase); }
                catch (Exception ex) { Log.Exception(ex, $"rebuilding {e}"); }
            }
        m_running.Clear();
    }

    private void SortLayouts()
    {
        m_layouts.Sort((a, b) => Depth(a.transform).CompareTo(Depth(b.transform)));
        m_fitters.Sort((a, b) => Depth(a.transform).CompareTo(Depth(b.transform)));
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    /// <summary>
    /// The canvases drawn as their own batch (roots and nested canvases that override sorting), in
    /// drawing order: sorting layer, sorting order, then creation. The list is reused.
    /// </summary>
    public IReadOnlyList<Canvas> SortedForDrawing()
    {
        m_sorted.Clear();
        foreach (var c in m_canvases)
            if (c.isActiveAndEnabled && (c.overrideSorting || c.isRootCanvas)) m_sorted.Add(c);
        m_sorted.Sort(CompareCanvases);
        return m_sorted;
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        var c = a.sortingLayerID.CompareTo(b.sortingLayerID);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.creationOrder.CompareTo(b.creationOrder);
    }
}
