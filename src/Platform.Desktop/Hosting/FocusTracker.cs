using Platform.Runtime;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Turns the window's focus, sampled once a frame, into the application's focus and pause
/// notifications. Losing focus reports focus first and then pause; regaining it reports the
/// reverse, so a component sees a paused application only while it is unfocused.
/// </summary>
public sealed class FocusTracker
{
    private readonly Engine m_engine;
    private bool m_focused;
    private bool m_everFocused;

    public FocusTracker(Engine engine)
    {
        m_engine = engine;
        m_focused = engine.App.isFocused;
    }

    public void Update(bool windowFocused)
    {
        // Without a window manager (a virtual display) a window may never receive focus at all;
        // the game must not start out paused there, so an unfocused window only counts once the
        // window has had focus at least once.
        if (windowFocused) m_everFocused = true;
        else if (!m_everFocused) return;
        if (windowFocused == m_focused) return;
        m_focused = windowFocused;
        if (windowFocused)
        {
            m_engine.NotifyPause(false);
            m_engine.NotifyFocus(true);
        }
        else
        {
            m_engine.NotifyFocus(false);
            m_engine.NotifyPause(true);
        }
    }
}
