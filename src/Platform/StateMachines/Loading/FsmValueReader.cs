/*
 * Turns JSON into FsmVariable objects and action parameter values, logging malformed input through
 * the ReadContext. Declarations fill a variable table; ReadParameter then picks a reader by the
 * parameter's type and passes the result to a setter. Variable references are looked up at once,
 * so a machine's variables must be declared before its actions are read. References to machines go
 * through the context's references and fixups, so a setter may run after the reading method has
 * returned. Where a reference or notation is rejected, the setter is not called and the target
 * keeps what it had.
 */
using System.Reflection;
using System.Text.Json;
using Platform.Content;
using Platform.Core;
using Platform.Serialization;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Loading;

/// <summary>
/// Reads variables and action parameters of state machines. A parameter is written as a constant
/// (<c>1.5</c>, <c>"Img/door"</c>, <c>{"ref": "door"}</c>), as a reference to a variable of its
/// machine (<c>{"var": "count"}</c>) or to a global one (<c>{"global": "GTGlobalCurStage"}</c>), or
/// as <c>null</c> for "none". A variable is declared <c>"count": {"type": "int", "value": 0}</c>.
/// </summary>
public static class FsmValueReader
{
    /// <summary>Declares variables; with <paramref name="replace"/> (an override) a name already declared gets the new value instead.</summary>
    public static void ReadDeclarations(JsonElement json, FsmVariables into, ReadContext ctx, bool global, bool replace = false)
    {
        if (json.ValueKind != JsonValueKind.Object) { ctx.Error("\"variables\" must be an object of name: {\"type\": ..., \"value\": ...}"); return; }
        foreach (var p in json.EnumerateObject())
        {
            using var _ = ctx.Enter($"variable \"{p.Name}\"");
            // On an override, a name already in the table is changed in place, while a new name
            // falls through and is added as usual.
            if (replace && into.Find(p.Name) is { } existing) { Redeclare(p.Value, existing, ctx); continue; }
            var v = ReadTyped(p.Value, null, ctx);
            if (v is null) continue;
            v.Name = p.Name;
            v.IsGlobal = global;
            // A declared variable counts as set even when its value was written as null, since
            // this undoes the mark that ReadConstant makes.
            v.IsNone = false;
            if (!into.Add(v)) ctx.Error("the name is declared twice");
        }
    }

    /// <summary>
    /// Sets an existing variable from an override's declaration. The variable object stays, so the
    /// parameters that already refer to it see the new value; its type cannot change.
    /// </summary>
    private static void Redeclare(JsonElement json, FsmVariable existing, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var kind) || kind.ValueKind != JsonValueKind.String)
        {
            ctx.Error($"expected {{\"type\": one of {string.Join(", ", FsmVariable.Kinds)}, \"value\": ...}}");
            return;
        }
        // A throwaway variable of the named kind is made only to compare its runtime type with the
        // existing one.
        var probe = FsmVariable.Create(kind.GetString()!);
        if (probe is null || probe.GetType() != existing.GetType())
        {
            ctx.Error($"the variable is of type {existing.Kind}; an override cannot make it \"{kind.GetString()}\"");
            return;
        }
        // Cleared before the value is read, so that a null value can mark the variable none again;
        // without a "value" key the old value stays.
        existing.IsNone = false;
        if (json.TryGetProperty("value", out var value)) ReadConstant(value, existing, null, ctx);
    }

    /// <summary><c>{"type": "int", "value": 3}</c> as a new variable; none (logged) when malformed.</summary>
    private static FsmVariable? ReadTyped(JsonElement json, Type? objectType, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var kind) || kind.ValueKind != JsonValueKind.String)
        {
            ctx.Error($"expected {{\"type\": one of {string.Join(", ", FsmVariable.Kinds)}, \"value\": ...}}");
            return null;
        }
        var v = FsmVariable.Create(kind.GetString()!);
        if (v is null) { ctx.Error($"unknown variable type \"{kind.GetString()}\" (one of {string.Join(", ", FsmVariable.Kinds)})"); return null; }
        // Without a "value" key the new variable keeps the value its type starts with.
        if (json.TryGetProperty("value", out var value)) ReadConstant(value, v, objectType, ctx);
        return v;
    }

    /// <summary>Sets a constant's value from content; <c>null</c> marks it none.</summary>
    public static void ReadConstant(JsonElement json, FsmVariable v, Type? objectType, ReadContext ctx)
    {
        if (json.ValueKind == JsonValueKind.Null) { v.IsNone = true; return; }
        switch (v)
        {
            case FsmGameObject go:
                ValueReader.Read(json, typeof(SceneObject), ctx, o => go.Value = o as SceneObject);
                return;
            case FsmObject obj:
                // The object type declared on the field decides how the value is read; without
                // one, an asset is assumed.
                var wanted = objectType ?? typeof(Asset);
                // A reference is read as the wanted component type, or as a SceneObject when the
                // wanted type is no component.
                if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("ref", out _))
                    ValueReader.Read(json, typeof(Component).IsAssignableFrom(wanted) ? wanted : typeof(SceneObject), ctx, o => obj.Value = o);
                else if (ValueReader.TryRead(json, wanted, ctx, out var asset)) obj.Value = asset;
                return;
            default:
                // On failure the variable is left as it was, and the callers go on to use it.
                if (ValueReader.TryRead(json, v.ValueType, ctx, out var value)) v.RawValue = value;
                return;
        }
    }

    /// <summary>Reads one action parameter of <paramref name="fieldType"/> and hands it to <paramref name="set"/>.</summary>
    public static void ReadParameter(JsonElement json, Type fieldType, FieldInfo? field, StateMachine machine, ReadContext ctx, Action<object?> set)
    {
        if (typeof(FsmVariable).IsAssignableFrom(fieldType)) { ReadVariableParameter(json, fieldType, field, machine, ctx, set); return; }
        if (fieldType == typeof(FsmEvent))
        {
            if (json.ValueKind == JsonValueKind.Null) set(null);
            else if (json.ValueKind == JsonValueKind.String && json.GetString()!.Length > 0) set((FsmEvent)json.GetString()!);
            else ctx.Error($"an event is written as its name, found {ReadContext.Describe(json)}");
            return;
        }
        if (fieldType == typeof(FsmOwnerDefault)) { set(ReadOwner(json, machine, ctx)); return; }
        if (fieldType == typeof(FsmEventTarget)) { set(ReadEventTarget(json, machine, ctx)); return; }
        if (fieldType == typeof(StateMachine)) { ReadMachine(json, machine, ctx, set); return; }
        if (fieldType.IsArray && IsFsmType(fieldType.GetElementType()!))
        {
            if (json.ValueKind != JsonValueKind.Array) { ctx.Error($"expected an array, found {ReadContext.Describe(json)}"); return; }
            var et = fieldType.GetElementType()!;
            // The array is handed over at the end of this block and its slots are filled by the
            // element setters, even ones that run later; an element that cannot be read leaves its
            // slot at the default.
            var arr = Array.CreateInstance(et, json.GetArrayLength());
            var i = 0;
            foreach (var e in json.EnumerateArray())
            {
                // Each setter captures its own copy of the position; capturing i itself would make
                // a setter that runs late write to the wrong slot.
                var index = i++;
                using (ctx.Enter($"[{index}]")) ReadParameter(e, et, field, machine, ctx, v => arr.SetValue(v, index));
            }
            set(arr);
            return;
        }
        ValueReader.Read(json, fieldType, ctx, set);
    }

    private static bool IsFsmType(Type t) => typeof(FsmVariable).IsAssignableFrom(t) || t == typeof(FsmEvent) || t == typeof(FsmOwnerDefault) || t == typeof(FsmEventTarget) || t == typeof(StateMachine);

    private static void ReadVariableParameter(JsonElement json, Type fieldType, FieldInfo? field, StateMachine machine, ReadContext ctx, Action<object?> set)
    {
        // Either key makes this a reference: the parameter receives the variable object itself, so
        // the action sees later changes to its value.
        if (json.ValueKind == JsonValueKind.Object && (json.TryGetProperty("var", out var name) || json.TryGetProperty("global", out name)))
        {
            var global = json.TryGetProperty("global", out _);
            if (name.ValueKind != JsonValueKind.String)
            {
                ctx.Error($"a variable is named by its name, {{\"{(global ? "global" : "var")}\": \"name\"}}; found {ReadContext.Describe(name)}");
                return;
            }
            var key = name.GetString()!;
            // Without an engine there are no globals to search, so the lookup ends in the error
            // below.
            var table = global ? (ctx.Engine is { } e ? FsmGlobals.For(e).Variables : null) : machine.Variables;
            var found = table?.Find(key);
            if (found is null) { ctx.Error($"no {(global ? "global" : "machine")} variable named \"{key}\""); return; }
            // A parameter declared as FsmVariable passes with every variable; a narrower type
            // rejects the other kinds.
            if (!fieldType.IsInstanceOfType(found)) { ctx.Error($"the variable \"{key}\" is of type {found.Kind}, but this parameter needs {KindOf(fieldType)}"); return; }
            set(found);
            return;
        }
        var objectType = field?.GetCustomAttribute<FsmObjectTypeAttribute>()?.Type;
        // An abstract type cannot be instantiated, so the constant itself must tell the kind: 3
        // gives FsmInt, 1.5 gives FsmFloat, and so does 3000000000, which does not fit an int.
        // Anything but a bare text, number or boolean must be an object with its own "type".
        if (fieldType.IsAbstract)
        {
            if (json.ValueKind == JsonValueKind.Null) { set(null); return; }
            if (PlainConstant(json) is { } plain) { set(plain); return; }
            var typed = ReadTyped(json, objectType, ctx);
            if (typed is not null) set(typed);
            return;
        }
        var v = (FsmVariable)Activator.CreateInstance(fieldType)!;
        // Null gives a variable marked none here, not a null parameter; after a failed read the
        // setter still receives the variable, with its starting value.
        ReadConstant(json, v, objectType, ctx);
        set(v);
    }

    /// <summary>A parameter of any type written as a bare text, number or boolean takes that constant's type.</summary>
    private static FsmVariable? PlainConstant(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => new FsmString { Value = json.GetString()! },
        JsonValueKind.True or JsonValueKind.False => new FsmBool { Value = json.GetBoolean() },
        JsonValueKind.Number when json.TryGetInt32(out var i) => new FsmInt { Value = i },
        JsonValueKind.Number => new FsmFloat { Value = json.GetSingle() },
        _ => null,
    };

    /// <summary>
    /// The kind is an instance property, so a variable has to be made to ask for it.
    /// </summary>
    private static string KindOf(Type t) => t.IsAbstract ? "any" : ((FsmVariable)Activator.CreateInstance(t)!).Kind;

    private static FsmOwnerDefault ReadOwner(JsonElement json, StateMachine machine, ReadContext ctx)
    {
        if (json.ValueKind == JsonValueKind.Null || json.ValueKind == JsonValueKind.String && json.GetString() == "owner") return FsmOwnerDefault.Owner();
        var d = new FsmOwnerDefault { UseOwner = false };
        // If a named variable is not found, the callback does not run, and the result still points
        // away from the owner, with the FsmGameObject it was created with.
        ReadVariableParameter(json, typeof(FsmGameObject), null, machine, ctx, v => d.GameObject = (FsmGameObject)v!);
        return d;
    }

    private static FsmEventTarget ReadEventTarget(JsonElement json, StateMachine machine, ReadContext ctx)
    {
        var t = new FsmEventTarget();
        if (json.ValueKind == JsonValueKind.Null || json.ValueKind == JsonValueKind.String && json.GetString() == "self") return t;
        // A malformed target is logged and falls back to the default kind, the sending machine.
        if (json.ValueKind != JsonValueKind.Object) { ctx.Error($"an event target is \"self\", {{\"object\": ..., \"fsm\": name}} or {{\"machine\": ...}}; found {ReadContext.Describe(json)}"); return t; }
        // "machine" takes precedence; "object" and "fsm" beside it are not read.
        if (json.TryGetProperty("machine", out var m))
        {
            t.Kind = FsmEventTargetKind.Machine;
            using (ctx.Enter("machine")) ReadMachine(m, machine, ctx, v => t.Machine = v as StateMachine);
            return t;
        }
        // Without "object" the owner default stays, so {"fsm": "Door"} means the machine Door on
        // the sender's own object.
        t.Kind = FsmEventTargetKind.GameObject;
        if (json.TryGetProperty("object", out var o)) using (ctx.Enter("object")) t.GameObject = ReadOwner(o, machine, ctx);
        if (json.TryGetProperty("fsm", out var f)) using (ctx.Enter("fsm")) ReadVariableParameter(f, typeof(FsmString), null, machine, ctx, v => t.FsmName = (FsmString)v!);
        return t;
    }

    /// <summary>
    /// A machine component: "self", a reference to an object (its first machine), or
    /// <c>{"ref": object, "fsm": name}</c>; <c>{"fsm": name}</c> alone is a machine of the own object.
    /// </summary>
    public static void ReadMachine(JsonElement json, StateMachine self, ReadContext ctx, Action<object?> set)
    {
        if (json.ValueKind == JsonValueKind.Null) { set(null); return; }
        if (json.ValueKind == JsonValueKind.String && json.GetString() == "self") { set(self); return; }
        if (json.ValueKind == JsonValueKind.String) { ctx.AddReference(json.GetString()!, typeof(StateMachine), set); return; }
        // Without a textual "fsm" only a plain object reference is still valid, and it is resolved
        // to a StateMachine directly.
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("fsm", out var fsm) || fsm.ValueKind != JsonValueKind.String)
        {
            if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("ref", out var only) && only.ValueKind == JsonValueKind.String)
                ctx.AddReference(only.GetString()!, typeof(StateMachine), set);
            else ctx.Error($"a state machine is \"self\", an object reference or {{\"ref\": object, \"fsm\": name}}; found {ReadContext.Describe(json)}");
            return;
        }
        var fsmName = fsm.GetString()!;
        // Captured now because Pick runs later, when the context has left this place and can no
        // longer supply it for an error.
        var where = ctx.Where;
        void Pick(SceneObject? o, string what)
        {
            var m = StateMachine.Find(o, fsmName);
            if (m is null) ctx.ErrorAt(where, $"{what} has no state machine named \"{fsmName}\"");
            else set(m);
        }
        if (json.TryGetProperty("ref", out var r) && r.ValueKind == JsonValueKind.String)
        {
            var reference = r.GetString()!;
            ctx.AddReference(reference, typeof(SceneObject), o => Pick(o as SceneObject, $"the object \"{reference}\""));
        }
        else
        {
            var owner = self.gameObject;
            // Put off because a machine of the same object that comes later in the file may not
            // have been read or named yet.
            ctx.AddFixup(() => Pick(owner, "its own object"));
        }
    }
}
