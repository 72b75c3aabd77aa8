/*
 * Rebuilds a source machine inside a destination one: variables first, then global transitions,
 * then states with their transitions and freshly made actions. CopyValue walks each action's
 * serializable members and decides per value whether to share, map or copy it. One memo, keyed by
 * object identity and used for the whole copy, links originals to copies, so parameters that
 * shared a variable share its copy. Transitions are copied by name, leaving their Target links to
 * the destination's own setup.
 */
using System.Collections;
using System.Reflection;
using Platform.Content;
using Platform.Core;
using Platform.Serialization;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Loading;

/// <summary>
/// Copies a machine's states, actions and variables for an instantiated object. Parameters that
/// referred to a variable of the original refer to the copy's variable; object references inside
/// the copied tree point at the copies; globals, events and assets stay shared.
/// </summary>
internal static class StateMachineCopier
{
    public static void Copy(StateMachine src, StateMachine dst, CloneMap map)
    {
        var memo = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // Must come before the actions: it fills the memo, so an action parameter that refers to a
        // machine variable finds this copy and does not make a detached one.
        foreach (var v in src.Variables.All) dst.Variables.Add(CopyVariable(v, map, memo));
        dst.StartState = src.StartState;
        foreach (var t in src.GlobalTransitions) dst.AddGlobalTransition(t.EventName, t.ToState);
        foreach (var s in src.States)
        {
            var state = dst.AddState(s.Name);
            foreach (var t in s.Transitions) state.AddTransition(t.EventName, t.ToState);
            foreach (var a in s.Actions) state.AddAction(CopyAction(a, src, dst, map, memo));
        }
        dst.StartState = src.StartState;
    }

    private static FsmAction CopyAction(FsmAction a, StateMachine src, StateMachine dst, CloneMap map, Dictionary<object, object> memo)
    {
        var copy = (FsmAction)Activator.CreateInstance(a.GetType())!;
        foreach (var f in SerializableMembers.For(a.GetType()))
            f.SetValue(copy, CopyValue(f.GetValue(a), src, dst, map, memo, 0));
        return copy;
    }

    private static FsmVariable CopyVariable(FsmVariable v, CloneMap map, Dictionary<object, object> memo)
    {
        var c = v.CreateEmpty();
        c.Name = v.Name;
        c.IsNone = v.IsNone;
        // Scene objects and components go through the clone map; other values are shared with the
        // source variable.
        c.RawValue = v.RawValue is SceneObject or Component ? map.Map(v.RawValue) : v.RawValue;
        memo[v] = c;
        return c;
    }

    private static object? CopyValue(object? value, StateMachine src, StateMachine dst, CloneMap map, Dictionary<object, object> memo, int depth)
    {
        if (value is null) return null;
        // Tested ahead of the component case, so a parameter holding the source machine gets the
        // destination without relying on the clone map.
        if (ReferenceEquals(value, src)) return dst;
        if (memo.TryGetValue(value, out var done)) return done;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.IsValueType || value is string or FsmEvent or Asset or Type) return value;
        if (value is SceneObject or Component) return map.Map(value);
        // A variable not in the memo is a global, which stays shared, or a parameter's own
        // constant, which is copied.
        if (value is FsmVariable v) return v.IsGlobal ? v : CopyVariable(v, map, memo);
        // Limits the recursion: a value nested more than 16 levels deep is shared, not copied.
        if (depth > 16) return value;
        if (value is Array arr)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            for (var i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), src, dst, map, memo, depth + 1), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) copy.Add(CopyValue(item, src, dst, map, memo, depth + 1));
            return copy;
        }
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null) return value;
        // Parameter records (owner-or-object, event targets): their properties carry the content.
        var obj = Activator.CreateInstance(type, true)!;
        // Entered before the members are filled, so an object that reaches itself again gets this
        // copy instead of recursing.
        memo[value] = obj;
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0)
                p.SetValue(obj, CopyValue(p.GetValue(value), src, dst, map, memo, depth + 1));
        foreach (var f in SerializableMembers.For(type)) f.SetValue(obj, CopyValue(f.GetValue(value), src, dst, map, memo, depth + 1));
        return obj;
    }
}
