/*
 * Fills a machine from JSON in one pass: Read handles the machine's own settings and variables,
 * then ReadState and ReadAction build the states, and CheckTargets runs last. One dictionary of
 * states by name is shared by these steps and must stay in line with the machine's list. Problems
 * go to the ReadContext, whose nested Enter scopes supply the place, and reading carries on with
 * the next item. Checks that need resolved references are queued as fixups and run after this
 * pass.
 */
using System.Text.Json;
using Platform.Core;
using Platform.Serialization;

namespace Platform.StateMachines.Loading;

/// <summary>
/// Reads a <see cref="StateMachine"/> component from a scene or template file:
/// <code>
/// { "type": "StateMachine", "name": "Door", "restartOnEnable": true, "startState": "Closed",
///   "variables": { "taps": { "type": "int", "value": 0 } },
///   "states": [
///     { "name": "Closed",
///       "actions": [ { "type": "Wait", "time": 1, "finishEvent": "open" } ],
///       "transitions": { "open": "Open" } },
///     { "name": "Open", "actions": [] } ],
///   "globalTransitions": { "reset": "Closed" } }
/// </code>
/// Every problem is logged with its place (file, object, machine, state, action, parameter) and
/// skipped; the rest of the machine still loads.
/// <para>An override entry (<c>"override": true</c>, on an instance of a template) changes the
/// instance's machine of that name instead: each state it lists replaces the state of that name
/// (actions and transitions), each variable sets the variable of that name (new names are added),
/// global transitions replace those on the same event, and the start state is set. A state the
/// machine does not have is a load error.</para>
/// </summary>
public static class StateMachineReader
{
    /// <summary>
    /// Order matters here: the unknown-key message lists the keys from index 3 on, so "type",
    /// "override" and "enabled" are accepted but not suggested. A new key that designers should see
    /// belongs after them.
    /// </summary>
    private static readonly string[] s_keys = ["type", "override", "enabled", "name", "restartOnEnable", "startState", "variables", "states", "globalTransitions"];

    public static void Read(StateMachine machine, JsonElement json, ReadContext ctx)
    {
        // The name is taken before the scope is entered, so that errors below carry it. Without
        // one the machine keeps the name it already has.
        if (json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String) machine.FsmName = n.GetString()!;
        using var _ = ctx.Enter($"state machine \"{machine.FsmName}\"");
        if (json.TryGetProperty("enabled", out var en) && en.ValueKind is JsonValueKind.True or JsonValueKind.False) machine.enabled = en.GetBoolean();
        if (json.TryGetProperty("restartOnEnable", out var r))
        {
            if (r.ValueKind is JsonValueKind.True or JsonValueKind.False) machine.RestartOnEnable = r.GetBoolean();
            else ctx.Error("\"restartOnEnable\" must be true or false");
        }
        foreach (var p in json.EnumerateObject())
            if (Array.IndexOf(s_keys, p.Name) < 0) ctx.Error($"unknown key \"{p.Name}\" (expected one of {string.Join(", ", s_keys[3..])})");

        var replace = json.TryGetProperty("override", out var ov) && ov.ValueKind == JsonValueKind.True;
        // States by name for the whole read: a lookup per state and per transition stays constant
        // however many states the machine has.
        var byName = new Dictionary<string, FsmState>(StringComparer.Ordinal);
        // On an override the machine already holds its template's states. TryAdd keeps the first
        // of two equal names, which is also the one GetState would return.
        foreach (var s in machine.States) byName.TryAdd(s.Name, s);
        // Variables come before states, so they are declared by the time ReadParameter is given
        // this machine for an action's parameters.
        if (json.TryGetProperty("variables", out var vars)) FsmValueReader.ReadDeclarations(vars, machine.Variables, ctx, global: false, replace);
        if (json.TryGetProperty("states", out var states))
        {
            if (states.ValueKind != JsonValueKind.Array) ctx.Error("\"states\" must be an array");
            else foreach (var s in states.EnumerateArray()) ReadState(machine, byName, s, ctx, replace);
        }
        if (machine.States.Count == 0) ctx.Error("the machine has no states");
        // When the key is absent the start state stands: AddState has set it to the first state
        // added, or an overridden machine keeps its own.
        if (json.TryGetProperty("startState", out var start))
        {
            if (start.ValueKind == JsonValueKind.String) machine.StartState = start.GetString()!;
            else ctx.Error($"\"startState\" names a state, found {ReadContext.Describe(start)}");
        }
        if (machine.States.Count > 0 && !byName.ContainsKey(machine.StartState)) ctx.Error($"the start state \"{machine.StartState}\" is not a state of this machine");
        if (json.TryGetProperty("globalTransitions", out var globals))
        {
            using (ctx.Enter("globalTransitions"))
                foreach (var (e, to) in ReadTransitions(globals, ctx))
                {
                    // FindTransition takes the first match, so the old entry has to go. If the
                    // template has reset to Closed and the override adds reset to Open, leaving
                    // both would still lead to Closed.
                    if (replace) machine.m_globalTransitions.RemoveAll(t => t.EventName == e);
                    machine.AddGlobalTransition(e, to);
                }
        }
        // Targets are checked only now because a transition may name a state listed later in the
        // file. A bad one is reported but stays in the list; its Target links to null and the
        // event then causes no switch.
        CheckTargets(machine, byName, ctx);
    }

    /// <summary>
    /// Adds a new state, or with replace refills an existing one. A missing or empty name, a
    /// duplicate, or an override of an unknown state is reported and leaves the machine's states
    /// untouched.
    /// </summary>
    private static void ReadState(StateMachine machine, Dictionary<string, FsmState> byName, JsonElement json, ReadContext ctx, bool replace)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || n.GetString()!.Length == 0)
        {
            ctx.Error("a state needs a \"name\"");
            return;
        }
        var name = n.GetString()!;
        using var _ = ctx.Enter($"state \"{name}\"");
        FsmState state;
        if (replace)
        {
            if (!byName.TryGetValue(name, out var existing)) { ctx.Error($"nothing to override: the machine has no state \"{name}\" (it has {string.Join(", ", machine.States.Select(s => s.Name))})"); return; }
            // The same FsmState object is emptied and reused, so its place in the list and its
            // dictionary entry stay valid. An override that omits "actions" or "transitions"
            // therefore leaves that part empty; a state without actions raises FINISHED as soon as
            // it is entered.
            existing.m_actions.Clear();
            existing.m_transitions.Clear();
            state = existing;
        }
        else if (byName.ContainsKey(name)) { ctx.Error("two states have this name"); return; }
        else byName.Add(name, state = machine.AddState(name));
        foreach (var p in json.EnumerateObject())
            if (p.Name is not ("name" or "actions" or "transitions")) ctx.Error($"unknown key \"{p.Name}\" (expected name, actions, transitions)");
        if (json.TryGetProperty("actions", out var actions))
        {
            if (actions.ValueKind != JsonValueKind.Array) ctx.Error("\"actions\" must be an array");
            else
            {
                // Counts positions in the file, including actions that fail to load: if the second
                // is rejected, the next is still reported as action 3.
                var i = 0;
                foreach (var a in actions.EnumerateArray())
                {
                    var action = ReadAction(machine, a, i++, ctx);
                    if (action is not null) state.AddAction(action);
                }
            }
        }
        if (json.TryGetProperty("transitions", out var transitions))
        {
            using (ctx.Enter("transitions"))
                foreach (var (e, to) in ReadTransitions(transitions, ctx)) state.AddTransition(e, to);
        }
    }

    /// <summary>
    /// Returns null when the entry has no usable type, and the caller then leaves it out. A bad
    /// parameter is milder: it is reported and skipped, and the action is still returned.
    /// </summary>
    private static FsmAction? ReadAction(StateMachine machine, JsonElement json, int index, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var tn) || tn.ValueKind != JsonValueKind.String)
        {
            using (ctx.Enter($"action {index + 1}")) ctx.Error("an action needs a \"type\"");
            return null;
        }
        var typeName = tn.GetString()!;
        using var _ = ctx.Enter($"action {index + 1} ({typeName})");
        var type = ctx.Engine?.Types.Find(typeName, typeof(FsmAction));
        if (type is null) { ctx.Error($"unknown action type \"{typeName}\""); return null; }
        // The field initialisers run here and serve as the defaults for parameters the file omits;
        // a Wait without "time" waits 1 second.
        var action = (FsmAction)Activator.CreateInstance(type)!;
        foreach (var p in json.EnumerateObject())
        {
            if (p.Name == "type") continue;
            using var __ = ctx.Enter($"parameter \"{p.Name}\"");
            var field = SerializableMembers.Find(type, p.Name);
            if (field is null) { ctx.Error($"{typeName} has no parameter of this name (it has {string.Join(", ", SerializableMembers.For(type).Select(f => f.Name))})"); continue; }
            // Reflection ignores nullable annotations, so a null let through would end up in a
            // field whose code expects a text.
            if (p.Value.ValueKind == JsonValueKind.Null && SerializableMembers.IsNonNullText(field)) { ctx.Error("expected a text, found null"); continue; }
            // The value arrives through a callback, so the field keeps its default unless
            // ReadParameter calls the setter.
            FsmValueReader.ReadParameter(p.Value, field.FieldType, field, machine, ctx, v => field.SetValue(action, v));
        }
        if (action is IFsmLoadCheck check && ctx.Engine is { } engine)
        {
            // The place is captured now because the scopes that make it up are closed by the time
            // the fixup runs.
            var where = ctx.Where;
            ctx.AddFixup(() =>
            {
                foreach (var problem in check.LoadProblems(machine, engine.Types)) ctx.ErrorAt(where, problem);
            });
        }
        return action;
    }

    /// <summary>
    /// Being an iterator, this does its work, errors included, while the caller loops. Callers must
    /// therefore keep their scope open around the whole loop, or the errors would lose their place.
    /// </summary>
    private static IEnumerable<(string evt, string to)> ReadTransitions(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.Object) { ctx.Error("transitions are written { \"event\": \"target state\" }"); yield break; }
        foreach (var p in json.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) { ctx.Error($"the transition on \"{p.Name}\" must name a target state"); continue; }
            yield return (p.Name, p.Value.GetString()!);
        }
    }

    /// <summary>
    /// Looks at the machine's full lists and not just at what this entry added, so on an override
    /// the transitions kept from the template are checked too.
    /// </summary>
    private static void CheckTargets(StateMachine machine, Dictionary<string, FsmState> byName, ReadContext ctx)
    {
        foreach (var t in machine.GlobalTransitions)
            if (!byName.ContainsKey(t.ToState)) ctx.Error($"the global transition on \"{t.EventName}\" goes to \"{t.ToState}\", which is not a state of this machine");
        foreach (var s in machine.States)
            foreach (var t in s.Transitions)
                if (!byName.ContainsKey(t.ToState))
                    using (ctx.Enter($"state \"{s.Name}\"")) ctx.Error($"the transition on \"{t.EventName}\" goes to \"{t.ToState}\", which is not a state of this machine");
    }
}
