using System.Text.Json;
using Platform.Bindings;
using Platform.Content;
using Platform.Foundation;
using Platform.Core;
using Platform.Serialization;

namespace Platform.UI;

/// <summary>
/// A list of listeners called in the order they were added. Listeners may add or remove listeners
/// while being called: the change applies from the next call. One failing listener is logged and
/// the others still run. The calls bound in content (<see cref="bindings"/>) run first; code
/// listeners are not content and are not copied with the object.
/// </summary>
public class UIEvent : IContentReadable
{
    [SerializeField] private MethodBindingList m_Bindings = new();
    private Action[] m_listeners = [];

    public MethodBindingList bindings => m_Bindings;

    public void ReadContent(JsonElement json, ReadContext context) => BindingReader.Read(json, context, null, m_Bindings);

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
        m_Bindings.Invoke();
        var list = m_listeners;
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception ex) { Log.Exception(ex, "UI event listener"); }
        }
    }
}
