using Platform.Runtime;

namespace Platform.UI;

/// <summary>A list of listeners taking one argument; see <see cref="UIEvent"/> for the calling rules.</summary>
public class UIEvent<T>
{
    private Action<T>[] m_listeners = [];

    public int listenerCount => m_listeners.Length;

    public void AddListener(Action<T> listener) => m_listeners = [.. m_listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        var i = Array.IndexOf(m_listeners, listener);
        if (i < 0) return;
        m_listeners = [.. m_listeners[..i], .. m_listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => m_listeners = [];

    public void Invoke(T value)
    {
        var list = m_listeners;
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception ex) { Log.Exception(ex, "UI event listener"); }
        }
    }
}
