/*
 * Turns a machine's states, local and global transitions, start state and active state into
 * diagram text, only reading the machine. The Mermaid path first gives each state a short id
 * through Ids and refers to states by it; the Graphviz path uses the escaped names themselves as
 * node ids. State names and event labels pass through Escape in both.
 */
using System.Text;

namespace Platform.StateMachines.Introspection;

/// <summary>Draws a machine's states and transitions as a Mermaid state diagram or a Graphviz graph, marking the active state.</summary>
public static class FsmDiagram
{
    public static string ToMermaid(StateMachine machine)
    {
        var sb = new StringBuilder("stateDiagram-v2\n");
        var ids = Ids(machine);
        foreach (var s in machine.States)
            sb.Append("    state \"").Append(Escape(s.Name)).Append("\" as ").Append(ids[s.Name]).Append('\n');
        if (ids.TryGetValue(machine.StartState, out var start)) sb.Append("    [*] --> ").Append(start).Append('\n');
        // A transition whose target is not a state has no id, so it is left out here; the Graphviz
        // output still draws it, as an edge to a node made from the name.
        foreach (var s in machine.States)
            foreach (var t in s.Transitions)
                if (ids.TryGetValue(t.ToState, out var to)) sb.Append("    ").Append(ids[s.Name]).Append(" --> ").Append(to).Append(" : ").Append(Escape(t.EventName)).Append('\n');
        foreach (var t in machine.GlobalTransitions)
            if (ids.TryGetValue(t.ToState, out var to)) sb.Append("    [*] --> ").Append(to).Append(" : ").Append(Escape(t.EventName)).Append(" (global)\n");
        if (machine.ActiveState is { } active)
            sb.Append("    classDef active fill:#f9d27a\n    class ").Append(ids[active.Name]).Append(" active\n");
        return sb.ToString();
    }

    public static string ToGraphviz(StateMachine machine)
    {
        var sb = new StringBuilder();
        sb.Append("digraph \"").Append(Escape(machine.FsmName)).Append("\" {\n    rankdir=LR;\n    node [shape=box, style=rounded];\n");
        foreach (var s in machine.States)
        {
            sb.Append("    \"").Append(Escape(s.Name)).Append('"');
            if (ReferenceEquals(s, machine.ActiveState)) sb.Append(" [style=\"rounded,filled\", fillcolor=\"#f9d27a\"]");
            sb.Append(";\n");
        }
        if (machine.GetState(machine.StartState) is not null)
            sb.Append("    __start [shape=point];\n    __start -> \"").Append(Escape(machine.StartState)).Append("\";\n");
        foreach (var s in machine.States)
            foreach (var t in s.Transitions)
                sb.Append("    \"").Append(Escape(s.Name)).Append("\" -> \"").Append(Escape(t.ToState)).Append("\" [label=\"").Append(Escape(t.EventName)).Append("\"];\n");
        // A global transition starts from a text node whose id comes from the event name:
        // "door-open" gives __global_door_open.
        foreach (var t in machine.GlobalTransitions)
            sb.Append("    __global_").Append(Id(t.EventName)).Append(" [shape=plaintext, label=\"").Append(Escape(t.EventName)).Append("\"];\n    __global_")
              .Append(Id(t.EventName)).Append(" -> \"").Append(Escape(t.ToState)).Append("\" [style=dashed];\n");
        return sb.Append("}\n").ToString();
    }

    private static Dictionary<string, string> Ids(StateMachine m)
    {
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        var i = 0;
        // The counter moves on even when a name is already present: states A, A, B give A the id
        // s0 and B the id s2.
        foreach (var s in m.States) ids.TryAdd(s.Name, $"s{i++}");
        return ids;
    }

    private static string Id(string text) => new(text.Select(c => char.IsLetterOrDigit(c) ? c : '_').ToArray());

    /// <summary>
    /// Backslashes are doubled first; done after the quotes, it would double the backslashes that
    /// escape them.
    /// </summary>
    private static string Escape(string text) => text.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", " ");
}
