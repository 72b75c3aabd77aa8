/*
 * Keeps two name-keyed tables, one of method bodies with their arity and one of field values, both
 * guarded by one lock. The native side fills them through AddMethod and SetField; the Java class
 * and object handles reach them through Invoke, GetField and WriteField, where a missing name
 * throws.
 */
namespace Platform.Native;

/// <summary>The methods and fields of a Java class's static side or of one Java object, by name.</summary>
public sealed class NativeMembers
{
    private readonly Dictionary<string, (int arity, Func<NativeCall, object?> body)> m_methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> m_fields = new(StringComparer.Ordinal);
    private readonly object m_lock = new();

    internal NativeMembers(string owner) => Owner = owner;

    public string Owner { get; }

    public void AddMethod(string name, int arity, Func<NativeCall, object?> body)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(arity);
        // The name alone is the key, so adding it again with another arity replaces the earlier
        // method; overloads cannot coexist.
        lock (m_lock) m_methods[name] = (arity, body);
    }

    public void SetField(string name, object? value)
    {
        lock (m_lock) m_fields[name] = value;
    }

    public bool HasMethod(string name)
    {
        lock (m_lock) return m_methods.ContainsKey(name);
    }

    internal object? Invoke(string kind, string method, object?[] args)
    {
        (int arity, Func<NativeCall, object?> body) m;
        lock (m_lock)
            if (!m_methods.TryGetValue(method, out m))
                throw new NativeBridgeException($"the Java class {Owner} has no {kind} method \"{method}\"");
        if (args.Length != m.arity)
            throw new NativeBridgeException($"{Owner}.{method} takes {m.arity} argument(s), not {args.Length}");
        // Runs after the lock is released, so a body may wait for another thread that uses these
        // members without deadlocking.
        return m.body(new NativeCall(Owner, method, args));
    }

    internal object? GetField(string kind, string field)
    {
        // A stored null is returned as a value; only an absent name throws.
        lock (m_lock)
            return m_fields.TryGetValue(field, out var v) ? v : throw new NativeBridgeException($"the Java class {Owner} has no {kind} field \"{field}\"");
    }

    internal void WriteField(string kind, string field, object? value)
    {
        lock (m_lock)
        {
            // Unlike SetField, this never creates a field.
            if (!m_fields.ContainsKey(field)) throw new NativeBridgeException($"the Java class {Owner} has no {kind} field \"{field}\"");
            m_fields[field] = value;
        }
    }
}
