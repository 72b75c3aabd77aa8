using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
namespace Platform.Core;

/// <summary>
/// The content fields of a type: public instance fields and private fields marked
/// <see cref="SerializeFieldAttribute"/>, from the type and its bases, minus [NonSerialized] ones.
/// </summary>
public static class SerializableMembers
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_cache = new();
    private static readonly ConcurrentDictionary<FieldInfo, bool> s_nonNullText = new();

    public static FieldInfo[] For(Type type) => s_cache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        var seen = new HashSet<string>();
        for (var cur = t; cur is not null && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
#pragma warning disable SYSLIB0050 // [NonSerialized] marks runtime-only fields here, not formatter use
                if (f.IsNotSerialized || f.IsInitOnly || f.IsLiteral) continue;
#pragma warning restore SYSLIB0050
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                var marked = f.GetCustomAttribute<SerializeFieldAttribute>() is not null;
                if (!f.IsPublic && !marked) continue;
                if (f.GetCustomAttribute<CompilerGeneratedAttribute>() is not null && !marked) continue;
                if (seen.Add(f.Name)) list.Add(f);
            }
        }
        return list.ToArray();
    });

    /// <summary>
    /// The field a content key names: the exact field name, else the name without its "m_" prefix,
    /// compared without case ("sprite" finds m_Sprite).
    /// </summary>
    public static FieldInfo? Find(Type type, string key)
    {
        var fields = For(type);
        foreach (var f in fields) if (f.Name == key) return f;
        foreach (var f in fields) if (string.Equals(Plain(f.Name), Plain(key), StringComparison.OrdinalIgnoreCase)) return f;
        return null;
    }

    /// <summary>
    /// A text field declared without "?": its code counts on a text, so content may not set it to
    /// null (the field keeps its default and the entry is reported).
    /// </summary>
    public static bool IsNonNullText(FieldInfo f) =>
        f.FieldType == typeof(string) && s_nonNullText.GetOrAdd(f, static f => new NullabilityInfoContext().Create(f).WriteState == NullabilityState.NotNull);

    private static string Plain(string name) => name.StartsWith("m_", StringComparison.Ordinal) ? name[2..] : name.TrimStart('_');
}
