using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Platform.Json;

/// <summary>
/// Maps records to JSON and back by their public instance fields, spelled exactly (case matters).
/// Output is compact, with the keys in field declaration order (base class fields first), so a
/// record always writes the same bytes. On reading, keys that name no field are skipped and fields
/// without a key keep the value the record's constructor gave them. Integers, floats, booleans,
/// texts, enums (as numbers), arrays, lists and maps keyed by text are supported; a map's values may
/// be records. Properties are not mapped: they are a record's accessors, not its data.
/// Floats are written in the shortest form that reads back to the same value ("8.55", "1", "0.1").
/// </summary>
public static class JsonMapper
{
    // Before the options, which hold it: static fields are set in the order they are written.
    private static readonly GeneratedResolvers s_generated = new();
    // Built once: System.Text.Json caches per-type metadata inside the options instance.
    private static readonly JsonSerializerOptions s_options = CreateOptions();

    /// <summary>
    /// Adds compiled mapping code (a source-generated <see cref="JsonSerializerContext"/>) for a
    /// library's record types: those types are then mapped by it, the same way, without building
    /// accessors by reflection at run time. Add it before the types are first mapped (a type mapped
    /// before is kept as it was first mapped); types it does not cover are mapped by reflection.
    /// </summary>
    public static void AddGenerated(IJsonTypeInfoResolver resolver) => s_generated.Add(resolver);

    /// <summary>Whether <paramref name="type"/> is mapped by compiled code added with <see cref="AddGenerated"/>.</summary>
    public static bool IsGenerated(Type type) => s_generated.Covers(type, s_options);

    /// <summary>The compact JSON text of <paramref name="value"/> ("null" for none).</summary>
    public static string ToJson(object? value) =>
        value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), s_options);

    /// <summary>The UTF-8 bytes of <see cref="ToJson"/>, without a byte-order mark.</summary>
    public static byte[] ToJsonBytes(object? value) =>
        value is null ? "null"u8.ToArray() : JsonSerializer.SerializeToUtf8Bytes(value, value.GetType(), s_options);

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>; throws <see cref="JsonException"/> for text that does not fit.</summary>
    public static T? ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, s_options);

    public static object? ToObject(string json, Type type) => JsonSerializer.Deserialize(json, type, s_options);

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnly);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            // Level ids and texts in any language are written as they are; quotes, backslashes
            // and control characters are still escaped.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = JsonTypeInfoResolver.Combine(s_generated, resolver),
        };
        options.MakeReadOnly();
        return options;
    }

    // Compiled mapping code added at start-up; read on any thread, added to rarely.
    private sealed class GeneratedResolvers : IJsonTypeInfoResolver
    {
        private volatile IJsonTypeInfoResolver[] m_resolvers = [];
        private readonly List<IJsonTypeInfoResolver> m_added = new();

        // Each mapped through the same field rules as the reflection path; one added twice counts once.
        public void Add(IJsonTypeInfoResolver resolver)
        {
            lock (m_added)
            {
                if (m_added.Contains(resolver)) return;
                m_added.Add(resolver);
                m_resolvers = [.. m_resolvers, resolver.WithAddedModifier(FieldsOnly)];
            }
        }

        public bool Covers(Type type, JsonSerializerOptions options) => GetTypeInfo(type, options) is not null;

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            foreach (var r in m_resolvers)
                if (r.GetTypeInfo(type, options) is { } info) return info;
            return null;
        }
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var order = DeclarationOrder(info.Type);
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var p = info.Properties[i];
            if (p.AttributeProvider is not FieldInfo f || !order.TryGetValue(f, out var index))
            {
                info.Properties.RemoveAt(i);
                continue;
            }
            p.Order = index;
        }
    }

    /// <summary>Mapped fields with their position: base class first, each class in source order.</summary>
    private static Dictionary<FieldInfo, int> DeclarationOrder(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        var result = new Dictionary<FieldInfo, int>(FieldComparer.Instance);
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Where(IsMapped)
                .OrderBy(f => f.MetadataToken);
            foreach (var f in fields) result[f] = result.Count;
        }
        return result;
    }

    private static bool IsMapped(FieldInfo f)
    {
#pragma warning disable SYSLIB0050 // [NonSerialized] marks runtime-only fields, not formatter use
        if (f.IsNotSerialized) return false;
#pragma warning restore SYSLIB0050
        return !f.IsInitOnly && !f.IsLiteral && !typeof(Delegate).IsAssignableFrom(f.FieldType);
    }

    // The resolver hands out FieldInfo objects that may come from a derived type's reflection
    // (different ReflectedType), so fields are matched by their declaring type and token.
    private sealed class FieldComparer : IEqualityComparer<FieldInfo>
    {
        public static readonly FieldComparer Instance = new();
        public bool Equals(FieldInfo? x, FieldInfo? y) =>
            x is not null && y is not null && x.MetadataToken == y.MetadataToken && x.DeclaringType == y.DeclaringType && x.Module == y.Module;
        public int GetHashCode(FieldInfo f) => HashCode.Combine(f.MetadataToken, f.DeclaringType);
    }
}
