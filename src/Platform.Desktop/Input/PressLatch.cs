namespace Platform.Desktop.Input;

/// <summary>
/// Keeps the mouse button presses that happened between two frames. The window reports only
/// whether a button is held when the frame samples it, so a click whose release came before the
/// next sample (a synthetic or remote-desktop click, a two-finger touchpad tap, a quick click in a
/// slow frame) would never be seen, and a quick second click while the button read as held would
/// merge into the first. Given how many presses began since the previous sample, this reports the
/// button held for one frame per press and up in between: each click arrives, two frames late at
/// worst and where it was made, instead of not at all.
/// </summary>
public sealed class PressLatch
{
    // More presses than this between two frames are not a player's clicks.
    private const int MaxPending = 3;

    private readonly bool[] m_reported = new bool[3];
    private readonly int[] m_pending = new int[3];
    private readonly int[] m_fresh = new int[3];

    /// <summary>
    /// The held state to report for <paramref name="button"/> this frame, given whether the window
    /// says it is held now and how many presses began since the previous sample.
    /// </summary>
    public bool Held(int button, bool heldNow, int pressesSince)
    {
        bool held;
        if (heldNow)
        {
            // Held before and held again after a press in between: show the release first, so the
            // new press is a press of its own; the next frame shows it held.
            held = !(m_reported[button] && pressesSince + m_fresh[button] > 0);
            m_pending[button] = 0;
            m_fresh[button] = 0;
        }
        else
        {
            // A press counted now may be ahead of the window's own events: the pointer's move to
            // where it was clicked comes with those, at the window's next look at its events. So a
            // press is reported from the sample after the one that counted it, where it is.
            m_pending[button] = Math.Min(MaxPending, m_pending[button] + m_fresh[button]);
            m_fresh[button] = Math.Min(MaxPending, pressesSince);
            held = !m_reported[button] && m_pending[button] > 0;
            if (held) m_pending[button]--;
        }
        m_reported[button] = held;
        return held;
    }

    /// <summary>Forgets what was pending: the pointer went where its clicks must not land (the window lost focus).</summary>
    public void Clear()
    {
        Array.Clear(m_pending);
        Array.Clear(m_fresh);
        Array.Clear(m_reported);
    }
}
