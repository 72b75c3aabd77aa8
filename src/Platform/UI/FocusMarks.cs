namespace Platform.UI;

/// <summary>
/// What the game asks to be marked over the frame for players without a pointer: the outlines of
/// the things that can be tapped now and the ring around the one the keyboard has in focus. All in
/// screen pixels, origin bottom-left. The game writes it, a renderer draws it; headless, it is the
/// record tests read. One per engine (<c>engine.Service&lt;FocusMarks&gt;()</c>).
/// </summary>
public sealed class FocusMarks
{
    private readonly List<Rect> m_outlines = new();

    /// <summary>Soft outlines to draw, none most of the time.</summary>
    public IReadOnlyList<Rect> Outlines => m_outlines;

    /// <summary>The focus ring, or none when nothing has the keyboard's focus.</summary>
    public Rect? Ring { get; private set; }

    /// <summary>Replaces both marks.</summary>
    public void Set(Rect? ring, IEnumerable<Rect> outlines)
    {
        Ring = ring;
        m_outlines.Clear();
        m_outlines.AddRange(outlines);
    }

    public void Clear()
    {
        Ring = null;
        m_outlines.Clear();
    }
}
