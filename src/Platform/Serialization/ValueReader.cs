/*
 * Turns parsed JSON into .NET values by recursion over the target type. Read takes one value: it
 * queues references in the ReadContext and passes other types to TryRead, which picks a reader by
 * type. The array, list, dictionary and record readers come back to Read for their elements and
 * fields, so a bad element is logged and skipped without losing its neighbours. Results travel
 * through set callbacks, and those for references may run after the reading method has returned.
 * ReadFields can also fill an object that already exists.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Platform.Content;
using Platform.Core;
using Platform.Foundation;

namespace Platform.Serialization;

/// <summary>
/// Reads a JSON value of a content file into a field's type. Object references are written
/// <c>{"ref": "id, name or path"}</c> (or a plain text for an object-typed field) and resolved once
/// the whole file is built; assets are written as their resource path or <c>{"res": "path"}</c>.
/// </summary>
public static class ValueReader
{
    /// <summary>Reads <paramref name="json"/> as <paramref name="type"/> and hands it to <paramref name="set"/>
    /// (at once, or later for references). Problems are logged with their place and skipped.</summary>
    public static void Read(JsonElement json, Type type, ReadContext ctx, Action<object?> set)
    {
        // References must be caught before TryRead, because the object they name may not be built
        // yet; the callback is queued with the wanted type instead.
        if (IsReference(type))
        {
            // Plain text is accepted for component types as well as for SceneObject. An explicit
            // null is not an error: it clears the target at once, without queuing.
            var reference = RefText(json);
            if (json.ValueKind == JsonValueKind.Null) { set(null); return; }
            if (reference is null) { ctx.Error($"expected a reference {{\"ref\": \"...\"}}, found {ReadContext.Describe(json)}"); return; }
            ctx.AddReference(reference, type, set);
            return;
        }
        // On failure set is not called, so the target keeps the value it had, such as a field's
        // initial value.
        if (TryRead(json, type, ctx, out var value)) set(value);
    }

    public static bool IsReference(Type t) => t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t);

    private static string? RefText(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.String) return json.GetString();
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("ref", out var r) && r.ValueKind == JsonValueKind.String) return r.GetString();
        return null;
    }

    /// <summary>
    /// Picks the first matching branch, so the order of the tests matters: special forms come
    /// before the general null, collection and record cases. False means there is no value to set.
    /// References are not resolved here; Read takes them out first.
    /// </summary>
    public static bool TryRead(JsonElement json, Type type, ReadContext ctx, out object? value)
    {
        value = null;
        try
        {
            var nullable = Nullable.GetUnderlyingType(type);
            if (nullable is not null)
            {
                // Null is a valid value for a nullable type. Otherwise the underlying type is
                // read, and its boxed value also fits the nullable target.
                if (json.ValueKind == JsonValueKind.Null) return true;
                type = nullable;
            }
            if (type == typeof(string))
            {
                if (json.ValueKind == JsonValueKind.Null) return true;
                // JSON that is not text is kept as its raw source, so 5 becomes "5" and true
                // becomes "true".
                value = json.ValueKind == JsonValueKind.String ? json.GetString() : json.GetRawText();
                return true;
            }
            if (type == typeof(bool)) { value = json.GetBoolean(); return true; }
            // Only int also accepts a number written as text, such as "12". The invariant culture
            // keeps the result independent of the machine's settings.
            if (type == typeof(int)) { value = json.ValueKind == JsonValueKind.String ? int.Parse(json.GetString()!, CultureInfo.InvariantCulture) : json.GetInt32(); return true; }
            if (type == typeof(long)) { value = json.GetInt64(); return true; }
            if (type == typeof(float)) { value = json.GetSingle(); return true; }
            if (type == typeof(double)) { value = json.GetDouble(); return true; }
            if (type == typeof(short)) { value = json.GetInt16(); return true; }
            if (type == typeof(byte)) { value = json.GetByte(); return true; }
            if (type == typeof(uint)) { value = json.GetUInt32(); return true; }
            if (type.IsEnum) return ReadEnum(json, type, ctx, out value);
            if (type == typeof(Vector2)) { var v = Floats(json, 2, ctx); if (v is null) return false; value = new Vector2(v[0], v[1]); return true; }
            if (type == typeof(Vector3)) { var v = Floats(json, 3, ctx); if (v is null) return false; value = new Vector3(v[0], v[1], v[2]); return true; }
            if (type == typeof(Vector4)) { var v = Floats(json, 4, ctx); if (v is null) return false; value = new Vector4(v[0], v[1], v[2], v[3]); return true; }
            if (type == typeof(Color)) return ReadColor(json, ctx, out value);
            if (typeof(Asset).IsAssignableFrom(type)) return ReadAsset(json, type, ctx, out value);
            // Stands before the null test below, so such a type receives a JSON null in its own
            // ReadContent. Abstract types and interfaces cannot be created here and fall through
            // to the later cases.
            if (typeof(IContentReadable).IsAssignableFrom(type) && !type.IsAbstract && !type.IsInterface && !typeof(Component).IsAssignableFrom(type))
            {
                // Values with a form of their own (bound calls of an event): a fresh one reads itself.
                var custom = Activator.CreateInstance(type, true)!;
                ((IContentReadable)custom).ReadContent(json, ctx);
                value = custom;
                return true;
            }
            // Null clears an array, list, dictionary or class record. For a struct it returns
            // false, so the target is left as it was.
            if (json.ValueKind == JsonValueKind.Null) return !type.IsValueType;
            if (type.IsArray) return ReadArray(json, type, ctx, out value);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(json, type, ctx, out value);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
                return ReadDictionary(json, type, ctx, out value);
            if (json.ValueKind == JsonValueKind.Object) return ReadRecord(json, type, ctx, out value);
            ctx.Error($"cannot read {ReadContext.Describe(json)} as {type.Name}");
            return false;
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or OverflowException)
        {
            // The JsonElement getters and int.Parse report a wrong kind, a bad format or a number
            // out of range by throwing; 300 for a byte ends here. Other exception types pass
            // through to the caller.
            ctx.Error($"cannot read {ReadContext.Describe(json)} as {type.Name}");
            return false;
        }
    }

    private static bool ReadEnum(JsonElement json, Type type, ReadContext ctx, out object? value)
    {
        value = null;
        // A number is converted without checking that the enum defines it. Names are matched
        // without regard to case, and TryParse also takes comma-separated names.
        if (json.ValueKind == JsonValueKind.Number) { value = Enum.ToObject(type, json.GetInt32()); return true; }
        if (json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), true, out var e)) { value = e; return true; }
        ctx.Error($"{ReadContext.Describe(json)} is not one of {string.Join(", ", Enum.GetNames(type))}");
        return false;
    }

    /// <summary>
    /// Gives exactly n floats from an array, an object with x, y, z, w keys or a single number, or
    /// null once the error is logged. The key table limits n to 4.
    /// </summary>
    private static float[]? Floats(JsonElement json, int n, ReadContext ctx)
    {
        var r = new float[n];
        if (json.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            // Numbers beyond n are counted but not read, and missing ones stay 0: [1, 2] as a
            // Vector3 gives (1, 2, 0), and [1, 2, 3] as a Vector2 gives (1, 2).
            foreach (var e in json.EnumerateArray()) { if (i < n) r[i] = e.GetSingle(); i++; }
            if (i < 2 && n >= 2) { ctx.Error($"expected {n} numbers, found {i}"); return null; }
            return r;
        }
        if (json.ValueKind == JsonValueKind.Object)
        {
            string[] keys = ["x", "y", "z", "w"];
            // Absent keys stay 0, so {"y": 2} as a Vector3 gives (0, 2, 0).
            for (var i = 0; i < n; i++) if (json.TryGetProperty(keys[i], out var p)) r[i] = p.GetSingle();
            return r;
        }
        // A single number fills every component: 2 as a Vector3 gives (2, 2, 2).
        if (json.ValueKind == JsonValueKind.Number) { var f = json.GetSingle(); Array.Fill(r, f); return r; }
        ctx.Error($"expected a vector, found {ReadContext.Describe(json)}");
        return null;
    }

    private static bool ReadColor(JsonElement json, ReadContext ctx, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHex(json.GetString()!, out var c)) { value = c; return true; }
            ctx.Error($"{ReadContext.Describe(json)} is not a colour (\"#rrggbb\" or \"#rrggbbaa\")");
            return false;
        }
        // Channels missing from an object default to 1, so {"r": 0.5} gives (0.5, 1, 1, 1). Arrays
        // and single numbers follow the vector rules, where missing entries are 0 and one number
        // sets alpha too.
        var v = json.ValueKind == JsonValueKind.Object
            ? new[] { Get(json, "r", 1), Get(json, "g", 1), Get(json, "b", 1), Get(json, "a", 1) }
            : Floats(json, 4, ctx);
        if (v is null) return false;
        // Three numbers mean an opaque colour; without this line [1, 0, 0] would keep the alpha of
        // 0 that Floats left.
        if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == 3) v[3] = 1;
        value = new Color(v[0], v[1], v[2], v[3]);
        return true;
    }

    private static float Get(JsonElement o, string key, float def) => o.TryGetProperty(key, out var p) ? p.GetSingle() : def;

    private static bool ReadAsset(JsonElement json, Type type, ReadContext ctx, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null) return true;
        // A "res" entry that is neither text nor null makes GetString throw, which TryRead catches
        // and logs.
        string? path = json.ValueKind == JsonValueKind.String ? json.GetString()
            : json.ValueKind == JsonValueKind.Object && json.TryGetProperty("res", out var r) ? r.GetString() : null;
        if (path is null) { ctx.Error($"expected a resource path for {type.Name}, found {ReadContext.Describe(json)}"); return false; }
        var resources = ctx.Resources;
        if (resources is null) { ctx.Error($"no engine to load {path}"); return false; }
        // The path is checked before loading so that a malformed path and a missing resource give
        // different messages.
        if (resources.Resolve(path, "") is null) { ctx.Error($"\"{path}\" is not a resource path (a relative path inside the content folder)"); return false; }
        // Loaded quietly because the next line reports a failure through the context, with its
        // place in the content file.
        value = resources.Load(type, path, quiet: true);
        if (value is null) ctx.Error($"no {type.Name} resource at \"{path}\"");
        return value is not null;
    }

    private static bool ReadArray(JsonElement json, Type type, ReadContext ctx, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array) { ctx.Error($"expected an array, found {ReadContext.Describe(json)}"); return false; }
        var et = type.GetElementType()!;
        var arr = Array.CreateInstance(et, json.GetArrayLength());
        var i = 0;
        foreach (var e in json.EnumerateArray())
        {
            // Each callback needs its own copy of the index: a reference is set after the loop,
            // when i already equals the element count.
            var index = i++;
            using (ctx.Enter($"[{index}]")) Read(e, et, ctx, v => arr.SetValue(v, index));
        }
        value = arr;
        return true;
    }

    private static bool ReadList(JsonElement json, Type type, ReadContext ctx, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array) { ctx.Error($"expected an array, found {ReadContext.Describe(json)}"); return false; }
        var et = type.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(type)!;
        var i = 0;
        foreach (var e in json.EnumerateArray())
        {
            var index = i++;
            // A placeholder holds the slot, so list[index] exists whenever the callback runs and a
            // failed element does not shift later ones. Value types need a real default, since a
            // null cannot be added to their list.
            list.Add(et.IsValueType ? Activator.CreateInstance(et) : null);
            using (ctx.Enter($"[{index}]")) Read(e, et, ctx, v => list[index] = v);
        }
        value = list;
        return true;
    }

    private static bool ReadDictionary(JsonElement json, Type type, ReadContext ctx, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object) { ctx.Error($"expected an object, found {ReadContext.Describe(json)}"); return false; }
        var vt = type.GetGenericArguments()[1];
        var dict = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var p in json.EnumerateObject())
        {
            var key = p.Name;
            // A key is added only when its callback runs, so a failed entry leaves no key. If a
            // key is repeated, the last write wins.
            using (ctx.Enter(key)) Read(p.Value, vt, ctx, v => dict[key] = v);
        }
        value = dict;
        return true;
    }

    private static bool ReadRecord(JsonElement json, Type type, ReadContext ctx, out object? value)
    {
        value = null;
        var concrete = type;
        // A "type" text selects a concrete class by name, unless the declared type has a
        // serializable member called "type".
        if (json.TryGetProperty("type", out var tn) && tn.ValueKind == JsonValueKind.String && SerializableMembers.Find(type, "type") is null)
        {
            // The lookup is limited to kinds of the declared type. Without an engine it finds
            // nothing, so a named type is reported as unknown.
            var found = ctx.Engine?.Types.Find(tn.GetString()!, type);
            if (found is null) { ctx.Error($"unknown type \"{tn.GetString()}\" (expected a kind of {type.Name})"); return false; }
            concrete = found;
        }
        // Tested after the choice above, so an abstract class or interface can be declared as long
        // as the JSON names a concrete one.
        if (concrete.IsAbstract || concrete.IsInterface) { ctx.Error($"{type.Name} needs a \"type\""); return false; }
        var obj = Activator.CreateInstance(concrete, true)!;
        // Problems in single fields do not fail the record; it is still returned, with those
        // fields at their initial values.
        ReadFields(obj, json, ctx, skip: "type");
        value = obj;
        return true;
    }

    /// <summary>Sets the fields of <paramref name="target"/> named by the keys of <paramref name="json"/>.</summary>
    public static void ReadFields(object target, JsonElement json, ReadContext ctx, params string[] skip)
    {
        // A type with its own format takes over completely: the skip list and the field matching
        // below do not apply to it.
        if (target is IContentReadable custom) { custom.ReadContent(json, ctx); return; }
        var type = target.GetType();
        if (json.ValueKind != JsonValueKind.Object) { ctx.Error($"{type.Name} is written as an object of its fields, found {ReadContext.Describe(json)}"); return; }
        foreach (var p in json.EnumerateObject())
        {
            if (Array.IndexOf(skip, p.Name) >= 0) continue;
            // Handled apart from the field lookup; a value other than true or false is ignored
            // without a message.
            if (p.Name == "enabled" && target is Component comp)
            {
                if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) comp.enabled = p.Value.GetBoolean();
                continue;
            }
            // Serializable fields win over properties. A public property is tried only when no
            // field matches and its setter is public; an unknown key gives a warning and reading
            // goes on.
            var field = SerializableMembers.Find(type, p.Name);
            if (field is null)
            {
                var prop = type.GetProperty(p.Name);
                if (prop is { CanWrite: true } && prop.SetMethod!.IsPublic)
                {
                    using (ctx.Enter(p.Name)) Read(p.Value, prop.PropertyType, ctx, v => prop.SetValue(target, v));
                    continue;
                }
                ctx.Warning($"{type.Name} has no field \"{p.Name}\"; ignored");
                continue;
            }
            var f = field;
            using (ctx.Enter(p.Name))
            {
                // Where the helper says the text may not be null, null is logged and the field
                // keeps its value, because TryRead would accept it.
                if (p.Value.ValueKind == JsonValueKind.Null && SerializableMembers.IsNonNullText(f)) { ctx.Error("expected a text, found null"); continue; }
                Read(p.Value, f.FieldType, ctx, v => f.SetValue(target, v));
            }
        }
    }
}
