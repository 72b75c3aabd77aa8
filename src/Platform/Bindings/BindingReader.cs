using System.Text.Json;
using Platform.Core;
using Platform.Serialization;

namespace Platform.Bindings;

/// <summary>
/// Reads the bindings of one event from a scene or template file:
/// <code>
/// "onClick": [ { "object": "phone", "component": "Level20PhoneNum", "method": "CallPhone", "argument": "1" } ]
/// </code>
/// <c>object</c> is an object of the same file, named as references are (its id, its unique name or
/// a path of names from a root); <c>argument</c>, when present, is a text, integer, float (written with
/// a point) or boolean. Without an argument a method taking nothing is called, or, for an event that
/// carries a value, a method taking that value. An unknown object, component or method, or an
/// argument the method cannot take, is a load error at the binding's place.
/// </summary>
public static class BindingReader
{
    private static readonly string[] s_keys = ["object", "component", "method", "argument"];

    public static void Read(JsonElement json, ReadContext ctx, Type? eventValue, MethodBindingList into)
    {
        into.Clear();
        if (json.ValueKind == JsonValueKind.Null) return;
        if (json.ValueKind != JsonValueKind.Array)
        {
            ctx.Error($"bindings are written [ {{\"object\": ..., \"component\": ..., \"method\": ..., \"argument\": ...}} ]; found {ReadContext.Describe(json)}");
            return;
        }
        var i = 0;
        foreach (var e in json.EnumerateArray())
            using (ctx.Enter($"binding {++i}")) ReadOne(e, ctx, eventValue, into);
    }

    private static void ReadOne(JsonElement json, ReadContext ctx, Type? eventValue, MethodBindingList into)
    {
        if (json.ValueKind != JsonValueKind.Object) { ctx.Error($"a binding is an object {{\"object\", \"component\", \"method\", \"argument\"}}; found {ReadContext.Describe(json)}"); return; }
        foreach (var p in json.EnumerateObject())
            if (Array.IndexOf(s_keys, p.Name) < 0) ctx.Error($"unknown key \"{p.Name}\" (expected {string.Join(", ", s_keys)})");
        var reference = Text(json, "object", ctx, allowRef: true);
        var component = Text(json, "component", ctx);
        var method = Text(json, "method", ctx);
        if (reference is null || component is null || method is null) return;
        object? argument = null;
        if (json.TryGetProperty("argument", out var a) && !TryConstant(a, ctx, out argument)) return;

        var type = ctx.Engine?.Types.Find(component, typeof(Component));
        if (type is null) { ctx.Error($"unknown component type \"{component}\""); return; }
        var where = ctx.Where;
        ctx.AddReference(reference, typeof(SceneObject), o =>
        {
            var target = (o as SceneObject)?.GetComponent(type);
            if (target is null) { ctx.ErrorAt(where, $"the object \"{reference}\" has no {component}"); return; }
            var binding = Bind(target, method, argument, eventValue, out var problem);
            if (binding is null) ctx.ErrorAt(where, problem!);
            else into.Add(binding);
        });
    }

    /// <summary>A binding of <paramref name="method"/> on <paramref name="target"/>, or none with the reason.</summary>
    public static MethodBinding? Bind(Component target, string method, object? argument, Type? eventValue, out string? problem)
    {
        var type = target.GetType();
        if (argument is not null)
        {
            var m = BoundMethods.Match(type, method, argument.GetType(), out var parameter, out problem);
            return m is null ? null : new MethodBinding(target, method, BindingArgumentMode.Constant, argument, parameter);
        }
        if (BoundMethods.Find(type, method, null) is not null)
        {
            problem = null;
            return new MethodBinding(target, method, BindingArgumentMode.None, null, null);
        }
        if (eventValue is not null && BoundMethods.Find(type, method, eventValue) is not null)
        {
            problem = null;
            return new MethodBinding(target, method, BindingArgumentMode.EventValue, null, eventValue);
        }
        BoundMethods.Match(type, method, null, out _, out problem);
        return null;
    }

    /// <summary>A constant argument: text, integer, float or boolean.</summary>
    public static bool TryConstant(JsonElement json, ReadContext ctx, out object? value)
    {
        value = null;
        switch (json.ValueKind)
        {
            case JsonValueKind.String: value = json.GetString()!; return true;
            case JsonValueKind.True: value = true; return true;
            case JsonValueKind.False: value = false; return true;
            case JsonValueKind.Number:
                value = json.TryGetInt32(out var i) ? (object)i : json.GetSingle();
                return true;
            default:
                ctx.Error($"an argument is a text, integer, float or boolean; found {ReadContext.Describe(json)}");
                return false;
        }
    }

    private static string? Text(JsonElement json, string key, ReadContext ctx, bool allowRef = false)
    {
        if (json.TryGetProperty(key, out var v))
        {
            if (v.ValueKind == JsonValueKind.String && v.GetString()!.Length > 0) return v.GetString();
            if (allowRef && v.ValueKind == JsonValueKind.Object && v.TryGetProperty("ref", out var r) && r.ValueKind == JsonValueKind.String) return r.GetString();
        }
        ctx.Error($"a binding needs \"{key}\"{(allowRef ? " (an object's id, name or path)" : "")}");
        return null;
    }
}
