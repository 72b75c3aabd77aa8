/*
 * Runs an animation event by reflection: Dispatch takes each live component but the transform,
 * asks for the method Find picks on its type, lets Convert fit the event's parameter to it and
 * invokes it. The picks are cached in s_methods for all animators, so the reflection search is not
 * repeated on later events. A type without a fitting method is cached as null, and a warning
 * appears only when no component took the event.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Platform.Core;
using Platform.Foundation;

namespace Platform.Animation;

/// <summary>
/// Calls an animation event's method on every component of the animated object that has one:
/// a method of that name taking nothing, or one text, integer, float or object.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    public static void Dispatch(SceneObject obj, AnimationEvent e)
    {
        var received = false;
        foreach (var c in obj.components)
        {
            if (c.IsDestroyed || c is Transform) continue;
            var m = s_methods.GetOrAdd((c.GetType(), e.Function), static k => Find(k.Item1, k.Item2));
            if (m is null) continue;
            received = true;
            var ps = m.GetParameters();
            object?[]? args = ps.Length == 0 ? null : [Convert(e.Parameter, ps[0].ParameterType)];
            // An exception thrown by the called method is logged, so the remaining components
            // still get the event.
            try { m.Invoke(c, args); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"{obj.name}: animation event {e.Function}"); }
        }
        if (!received) Log.Warning($"{obj.name}: the animation event \"{e.Function}\" has no receiver");
    }

    private static MethodInfo? Find(Type t, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? best = null;
        foreach (var m in t.GetMethods(flags))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            // A method with one parameter wins over one without, in whichever order reflection
            // lists them: this line fills only an empty pick, the next replaces it.
            if (ps.Length == 0) best ??= m;
            else if (ps.Length == 1 && (ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(int) || ps[0].ParameterType == typeof(float) || ps[0].ParameterType == typeof(object)))
                best = m;
        }
        return best;
    }

    private static object? Convert(object? value, Type t)
    {
        if (t == typeof(string)) return value?.ToString() ?? "";
        // A float is cut toward zero (2.7 gives 2); text or no parameter gives 0.
        if (t == typeof(int)) return value switch { int i => i, float f => (int)f, _ => 0 };
        if (t == typeof(float)) return value switch { int i => (float)i, float f => f, _ => 0f };
        return value;
    }
}
