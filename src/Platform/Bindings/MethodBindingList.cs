using System.Text.Json;
using Platform.Content;
using Platform.Core;
using Platform.Serialization;

namespace Platform.Bindings;

/// <summary>
/// The calls a content file binds to one event, called in the order written. Read from
/// <c>[ { "object": ..., "component": ..., "method": ..., "argument": ... } ]</c> (see <see cref="BindingReader"/>).
/// </summary>
public sealed class MethodBindingList : IContentReadable
{
    [SerializeField] private List<MethodBinding> m_Calls = new();

    public int Count => m_Calls.Count;
    public IReadOnlyList<MethodBinding> Calls => m_Calls;

    public void Add(MethodBinding binding) => m_Calls.Add(binding);

    public void Clear() => m_Calls.Clear();

    /// <summary>Calls every binding; <paramref name="eventValue"/> goes to those that take the event's value.</summary>
    public void Invoke(object? eventValue = null)
    {
        if (m_Calls.Count == 0) return;
        // A bound method may bind or unbind; the calls of this invocation are fixed first.
        foreach (var call in m_Calls.ToArray()) call.Invoke(eventValue);
    }

    /// <summary>Bindings of an event without a value (a pointer callback, a click).</summary>
    public void ReadContent(JsonElement json, ReadContext context) => BindingReader.Read(json, context, null, this);
}
