using Platform.Runtime;

namespace Platform.UI;

/// <summary>
/// A list of listeners called in the order they were added. Listeners may add or remove listeners
/// while being called: the change applies from the next call. One failing listener is logged and
/// the others still run.
/// </summary>
public class UIEvent
{
    private Action[] m_listeners = [];

    public int listenerCount => m_listeners.Length;

    public void AddListener(Action listener) => m_listeners = [.. m_listeners, listener];

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(m_listeners, listener);
        if (i < 0) return;
        m_listeners = [.. m_listeners[..i], .. m_listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => m_listeners = [];

    public void Invoke()
    {
        var list = m_listeners;
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception ex) { Log.Exception(ex, "UI event listener"); }
        }
    }
}
