namespace Platform.Desktop.Hosting;

/// <summary>
/// Says whether the window is given an image this frame. A frame the renderer drew is always
/// presented. A still frame is not, so a still screen costs no copy and no swap; the window gets
/// the kept image again only when it needs it: its size or the game's place in it changed, it
/// gained or lost focus (a window uncovered by another often does), or <see cref="RefreshSeconds"/>
/// have passed since the last present. Nothing is presented before the first frame is drawn. The last is for what the window system does not tell the
/// program through Raylib (an uncovered window asking to be repainted): it bounds how long such a
/// window can show stale pixels.
/// </summary>
public sealed class WindowPresenter
{
    public const double RefreshSeconds = 0.5;

    private Letterbox m_box;
    private bool m_focused;
    private double m_presentedAt = double.NegativeInfinity;
    private bool m_drawnOnce;

    /// <summary>Frames presented, and frames that kept the window's image as it was.</summary>
    public long Presented { get; private set; }
    public long Kept { get; private set; }

    /// <summary>Whether to present now (<paramref name="now"/> in seconds of real time), and if so it counts as presented.</summary>
    public bool ShouldPresent(bool drawn, Letterbox box, bool focused, double now)
    {
        // Until a frame has been drawn there is no image to give: presenting would show an empty one.
        m_drawnOnce |= drawn;
        var present = drawn || m_drawnOnce && (box != m_box || focused != m_focused || now - m_presentedAt >= RefreshSeconds);
        (m_box, m_focused) = (box, focused);
        if (!present)
        {
            Kept++;
            return false;
        }
        m_presentedAt = now;
        Presented++;
        return true;
    }
}
