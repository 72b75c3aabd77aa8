/*
 * Follows the references that state machines, their actions and other components hold to events
 * and states, across scenes and templates, and reports those that lead nowhere. Run passes a
 * machine's actions to CheckAction, its states to CheckReachable, and an object's components to
 * CheckStateFields. Event names are settled by Listens, for sent events after CheckSent has worked
 * out the receivers, and state names by CheckState. The content must be fully loaded first,
 * because OutsideEntries searches all objects for what switches a machine from outside. Broken
 * references are errors; unreached states are only warnings.
 */
using System.Reflection;
using Game.Actions;
using Game.Flow;
using Game.Levels;
using Platform.Core;
using Platform.StateMachines;
using Platform.StateMachines.Actions;
using Platform.StateMachines.Variables;

namespace Game.Checking;

/// <summary>
/// What the state-machine reader cannot see from one machine alone: events sent to a machine that
/// never listens for them, states named by other machines and by components, items handed out that
/// are not in the item table, and states no path leads to (warnings).
/// </summary>
internal static class MachineChecks
{
    public static void Run(LoadedContent content)
    {
        foreach (var (file, obj) in content.AllObjects())
        {
            foreach (var machine in obj.components.OfType<StateMachine>())
            {
                var place = $"{LoadedContent.PlaceOf(obj)}, state machine \"{machine.FsmName}\"";
                foreach (var state in machine.States)
                    for (var i = 0; i < state.Actions.Count; i++)
                        CheckAction(content, file, $"{place}, state \"{state.Name}\", action {i + 1} ({state.Actions[i].GetType().Name})", machine, state.Actions[i]);
                CheckReachable(content, file, place, machine);
            }
            foreach (var component in obj.components) CheckStateFields(content, file, obj, component);
        }
    }

    private static void CheckAction(LoadedContent content, string file, string where, StateMachine machine, FsmAction action)
    {
        var report = content.Report;
        // Fields are found by reflection, so an action type needs no entry here for its event
        // fields to be checked.
        foreach (var field in SerializableMembers.For(action.GetType()))
        {
            var value = field.GetValue(action);
            // A field may hold one event or a list of them. Null entries in a list are dropped,
            // and a null field or another type gives no events.
            var events = value switch
            {
                FsmEvent e => [e],
                IEnumerable<FsmEvent?> many => many.OfType<FsmEvent>().ToArray(),
                _ => Array.Empty<FsmEvent>(),
            };
            foreach (var e in events)
            {
                // The finished event needs no transition to be valid here, and an event without a
                // name has nothing to look up.
                if (e.Name == FsmEvent.FinishedName || e.Name.Length == 0) continue;
                // Only the sendEvent field of SendEvent follows an eventTarget. Other event fields
                // are taken as raised on the machine that owns the action.
                if (action is SendEvent send && field.Name == nameof(SendEvent.sendEvent)) CheckSent(report, file, where, machine, send.eventTarget, e.Name);
                else if (!Listens(machine, e.Name))
                    report.Error(file, where, $"{field.Name} \"{e.Name}\" goes to this machine, but none of its states has a transition on \"{e.Name}\"");
            }
        }
        // With an empty item table this is skipped, as otherwise each pick-up would be reported
        // for one missing table.
        if (action is GTPickUpItem pick && content.Items.ItemTable.Count > 0 && content.Items.GetConfig(pick.ItemID.Value) is null)
            report.Error(file, where, $"ItemID {pick.ItemID.Value} is not an item of {Data.BagItemVoCfgMgr.ResourcePath}.json");
        // Recognises an action that switches another machine by the shape of its fields:
        // FsmComponent of type StateMachine together with a StateName. Only an FsmString without a
        // Name of its own has its Value compared with the machine's states. An unset machine goes
        // on as null, which CheckState reports.
        if (SerializableMembers.Find(action.GetType(), "FsmComponent") is { } machineField && machineField.FieldType == typeof(StateMachine)
            && SerializableMembers.Find(action.GetType(), "StateName")?.GetValue(action) is FsmString { Name.Length: 0 } stateName)
            CheckState(report, file, where, "StateName", machineField.GetValue(action) as StateMachine, stateName.Value);
    }

    /// <summary>
    /// Works out which machines receive the event, then asks for at least one listener among them.
    /// If an object has machines A and B and only B has a transition on the event, an empty FsmName
    /// passes, while FsmName "A" is an error. A target that cannot be found returns with its own
    /// error, so the listener error does not follow it.
    /// </summary>
    private static void CheckSent(ContentReport report, string file, string where, StateMachine sender, FsmEventTarget target, string name)
    {
        List<StateMachine> receivers;
        string who;
        switch (target.Kind)
        {
            case FsmEventTargetKind.Self:
                receivers = [sender];
                who = "this machine";
                break;
            case FsmEventTargetKind.Machine:
                if (target.Machine is null) { report.Error(file, where, $"\"{name}\" is sent to a machine, but eventTarget names none"); return; }
                receivers = [target.Machine];
                who = $"the machine \"{target.Machine.FsmName}\"";
                break;
            default:
                // Kinds other than Self and Machine are addressed through an object: the sender's
                // own with UseOwner, otherwise the one the target holds.
                var o = target.GameObject.UseOwner ? sender.gameObject : target.GameObject.GameObject.Value;
                if (o is null) { report.Error(file, where, $"\"{name}\" is sent to an object, but eventTarget names none"); return; }
                var only = target.FsmName.Value;
                receivers = o.components.OfType<StateMachine>().Where(m => string.IsNullOrEmpty(only) || m.FsmName == only).ToList();
                who = string.IsNullOrEmpty(only) ? $"the machines of \"{o.name}\"" : $"the machine \"{only}\" of \"{o.name}\"";
                if (receivers.Count == 0) { report.Error(file, where, $"\"{name}\" is sent to {who}, but there is no such machine"); return; }
                break;
        }
        if (!receivers.Any(m => Listens(m, name)))
            report.Error(file, where, $"sendEvent \"{name}\" goes to {who}, but no state there has a transition on \"{name}\"");
    }

    /// <summary>
    /// A transition in any state is enough; whether the machine is in that state when the event
    /// arrives is not judged.
    /// </summary>
    private static bool Listens(StateMachine machine, string name) =>
        machine.GlobalTransitions.Any(t => t.EventName == name) || machine.States.Any(s => s.Transitions.Any(t => t.EventName == name));

    /// <summary>
    /// Names are compared exactly, including case. The error lists the states the machine does
    /// have, so a misspelt name can be corrected from the message.
    /// </summary>
    private static void CheckState(ContentReport report, string file, string where, string field, StateMachine? machine, string state)
    {
        if (machine is null) { report.Error(file, where, $"{field} \"{state}\" names a state, but no state machine is given"); return; }
        if (!machine.States.Any(s => s.Name == state))
            report.Error(file, where, $"{field} \"{state}\" is not a state of the machine \"{machine.FsmName}\" on \"{machine.gameObject.name}\" (it has {string.Join(", ", machine.States.Select(s => s.Name))})");
    }

    private static void CheckStateFields(LoadedContent content, string file, SceneObject obj, Component component)
    {
        var where = $"{LoadedContent.PlaceOf(obj)}, component {component.GetType().Name}";
        // This component names its state by a constant instead of a marked field, so the field
        // loop below would not find it.
        if (component is GTStageTransitionStateMachine)
        {
            var own = obj.GetComponent<StateMachine>();
            if (own is null) content.Report.Error(file, where, "the stage transition plays on a StateMachine of the same object, and there is none");
            else CheckState(content.Report, file, where, "the stage change's state", own, GTStageTransitionStateMachine.StartStateName);
        }
        // Private fields are returned only for the component's own class; an [FsmState] field
        // inherited from a base class must be public or protected to be seen here.
        foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.GetCustomAttribute<FsmStateAttribute>() is not { } named) continue;
            // A null or empty name means that no state was chosen, which is allowed, so the
            // machine is not looked at either.
            var state = field.GetValue(component) switch { string s => s, FsmString f => f.Value, _ => null };
            if (string.IsNullOrEmpty(state)) continue;
            // The attribute gives the name of the field that holds the machine. A missing field, a
            // null value and a value of another type all become null, and CheckState reports that
            // as no machine given.
            var machine = component.GetType().GetField(named.MachineField, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.GetValue(component) as StateMachine;
            CheckState(content.Report, file, where, field.Name, machine, state);
        }
    }

    /// <summary>
    /// Spreads out from the states that can be entered directly and warns about the rest. With
    /// start state A, a transition from A to B and nothing leading to C, only C is reported; a
    /// global transition to C would clear it.
    /// </summary>
    private static void CheckReachable(LoadedContent content, string file, string place, StateMachine machine)
    {
        if (machine.States.Count == 0) return;
        var reached = new HashSet<string>(StringComparer.Ordinal) { machine.StartState };
        foreach (var t in machine.GlobalTransitions) reached.Add(t.ToState);
        // States other machines and components switch this one to are entered from outside.
        foreach (var name in OutsideEntries(content, machine)) reached.Add(name);
        // The queue starts as a copy of the set, so the set can grow during the walk. A state is
        // queued only when first added, which ends loops such as A to B to A. A name that matches
        // no state simply leads nowhere.
        var queue = new Queue<string>(reached);
        while (queue.TryDequeue(out var name))
            foreach (var t in machine.States.FirstOrDefault(s => s.Name == name)?.Transitions ?? [])
                if (reached.Add(t.ToState)) queue.Enqueue(t.ToState);
        foreach (var s in machine.States)
            if (!reached.Contains(s.Name))
                content.Report.Warning(file, $"{place}, state \"{s.Name}\"", $"no transition leads here from the start state \"{machine.StartState}\"");
    }

    /// <summary>
    /// Gives the states this machine can be put into without a transition. Names may repeat or
    /// match no state; the caller's set absorbs both. The machine is matched by reference, so
    /// another with the same FsmName does not count.
    /// </summary>
    private static IEnumerable<string> OutsideEntries(LoadedContent content, StateMachine machine)
    {
        if (machine.gameObject.GetComponent<GTStageTransitionStateMachine>() is not null) yield return GTStageTransitionStateMachine.StartStateName;
        foreach (var (_, obj) in content.AllObjects())
            foreach (var other in obj.components.OfType<StateMachine>())
                foreach (var action in other.States.SelectMany(s => s.Actions))
                    if (SerializableMembers.Find(action.GetType(), "FsmComponent")?.GetValue(action) == machine
                        && SerializableMembers.Find(action.GetType(), "StateName")?.GetValue(action) is FsmString name)
                        yield return name.Value;
        // A per-level behaviour switches the machine to the states its [FsmState] fields name.
        foreach (var (_, obj) in content.AllObjects())
            foreach (var component in obj.components)
                foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    if (field.GetCustomAttribute<FsmStateAttribute>() is { } named
                        && component.GetType().GetField(named.MachineField, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.GetValue(component) == machine
                        && field.GetValue(component) is string { Length: > 0 } state)
                        yield return state;
    }
}
