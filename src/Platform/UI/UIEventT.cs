using System.Text.Json;
using Platform.Bindings;
using Platform.Content;
using Platform.Foundation;
using Platform.Core;
using Platform.Serialization;

namespace Platform.UI;

/// <summary>
/// A list of listeners taking one argument; see <see cref="UIEvent"/> for the calling rules. A bound
/// method written without an argument may take the event's value.
/// </summary>
public class UIEvent<T> : IContentReadable
{
    [SerializeField] private MethodBindingList m_Bindings = new();
    private Action<T>[] m_listeners = [];

    public MethodBindingList bindings => m_Bindings;

    public void ReadContent(JsonElement json, ReadContext context) => BindingReader.Read(json, context, typeof(T), m_Bindings);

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
        m_Bindings.Invoke(value);
        var list = m_listeners;
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception ex) { Log.Exception(ex, "UI event listener"); }
        }
    }
}
