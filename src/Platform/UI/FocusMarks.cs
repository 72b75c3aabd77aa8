using Platform.Core;
using Platform.Foundation;

namespace Platform.UI;

/// <summary>
/// What the game asks to be marked over the frame for players without a pointer: the outlines of
/// the things that can be tapped now and the ring around the one the keyboard has in focus. All in
/// screen pixels, origin bottom-left. The game writes it, a renderer draws it; headless, it is the
/// record tests read. One per engine (<c>engine.Service&lt;FocusMarks&gt;()</c>). The object the
/// ring is around is kept with it, so a screen (a list that scrolls the focus into view) follows the
/// focus without knowing who moves it.
/// </summary>
public sealed class FocusMarks
{
    private readonly List<Rect> m_outlines = new();
    private readonly List<Rect> m_before = new();

    /// <summary>Soft outlines to draw, none most of the time.</summary>
    public IReadOnlyList<Rect> Outlines => m_outlines;

    /// <summary>The focus ring, or none when nothing has the keyboard's focus.</summary>
    public Rect? Ring { get; private set; }

    /// <summary>The object the focus ring is around, or none.</summary>
    public SceneObject? Ringed { get; private set; }

    /// <summary>Goes up whenever the marks change, so a still screen is drawn again when they do (and only then).</summary>
    public int version { get; private set; }

    /// <summary>Replaces both marks; <paramref name="ringed"/> is the object the ring is around.</summary>
    public void Set(Rect? ring, IEnumerable<Rect> outlines, SceneObject? ringed = null)
    {
        Ringed = ring is null ? null : ringed;
        m_before.Clear();
        m_before.AddRange(m_outlines);
        var ringBefore = Ring;
        Ring = ring;
        m_outlines.Clear();
        m_outlines.AddRange(outlines);
        if (ringBefore != ring || !System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_before).SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_outlines))) version++;
    }

    public void Clear()
    {
        Ringed = null;
        if (Ring is null && m_outlines.Count == 0) return;
        Ring = null;
        m_outlines.Clear();
        version++;
    }
}
