using System.Collections.Concurrent;
using System.Reflection;
using Platform.Core;
using Platform.Foundation;

namespace Platform.Bindings;

/// <summary>
/// The methods content may call on a component: public instance methods taking nothing, or one
/// text, integer, float or boolean. Looked up once per (type, name, parameter type).
/// </summary>
public static class BoundMethods
{
    private static readonly ConcurrentDictionary<(Type type, string name, Type? parameter), MethodInfo?> s_cache = new();

    /// <summary>The public method <paramref name="name"/> of <paramref name="type"/> taking exactly one
    /// <paramref name="parameter"/> (none: taking nothing), or none.</summary>
    public static MethodInfo? Find(Type type, string name, Type? parameter) =>
        s_cache.GetOrAdd((type, name, parameter), static k =>
        {
            foreach (var m in k.type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            {
                if (m.Name != k.name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (k.parameter is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == k.parameter) return m;
            }
            return null;
        });

    /// <summary>
    /// The method a call with an argument of <paramref name="argument"/> (none: no argument) reaches:
    /// the exact parameter type, or a float parameter for an integer. <paramref name="parameter"/> is the
    /// parameter type found; <paramref name="problem"/> says what is missing when there is none.
    /// </summary>
    public static MethodInfo? Match(Type type, string name, Type? argument, out Type? parameter, out string? problem)
    {
        problem = null;
        parameter = argument;
        var m = Find(type, name, argument);
        if (m is null && argument == typeof(int) && Find(type, name, typeof(float)) is { } f) { parameter = typeof(float); m = f; }
        if (m is not null) return m;
        parameter = null;
        var signatures = Signatures(type, name);
        problem = signatures.Count == 0
            ? $"{type.Name} has no public method \"{name}\""
            : $"{type.Name} has no public method {name}({(argument is null ? "" : KindName(argument))}); it has {string.Join(", ", signatures)}";
        return null;
    }

    /// <summary>A constant read from content, made the type the method takes (an integer for a float parameter).</summary>
    public static object? Convert(object? value, Type? parameter) =>
        parameter == typeof(float) && value is int i ? (float)i : value;

    /// <summary>Calls <paramref name="method"/>; a failure inside it is logged with <paramref name="what"/> and play goes on.</summary>
    public static bool Call(Component target, MethodInfo method, object? argument, bool withArgument, string what)
    {
        if (!Component.IsAlive(target) || !SceneObject.IsAlive(target.gameObject))
        {
            Log.Warning($"{what}: the target was destroyed; not called");
            return false;
        }
        try
        {
            method.Invoke(target, withArgument ? [Convert(argument, method.GetParameters()[0].ParameterType)] : null);
            return true;
        }
        catch (TargetInvocationException ex)
        {
            Log.Exception(ex.InnerException ?? ex, what);
            return false;
        }
        catch (ArgumentException ex)
        {
            Log.Error($"{what}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The kind of a constant as content names it: text, integer, float or boolean.</summary>
    public static string KindName(Type t) =>
        t == typeof(string) ? "text" : t == typeof(int) ? "integer" : t == typeof(float) ? "float" : t == typeof(bool) ? "boolean" : t.Name;

    private static List<string> Signatures(Type type, string name)
    {
        var list = new List<string>();
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            if (m.Name == name) list.Add($"{name}({string.Join(", ", m.GetParameters().Select(p => KindName(p.ParameterType)))})");
        return list;
    }
}
