/*
 * Keeps a state's actions and transitions in the order they were added; the public lists are
 * read-only views, while loading code in the assembly edits the internal ones in place.
 */
namespace Platform.StateMachines;

/// <summary>A state: its actions, run in order, and its transitions on named events.</summary>
public sealed class FsmState(string name)
{
    internal readonly List<FsmAction> m_actions = new();
    internal readonly List<FsmTransition> m_transitions = new();
    internal bool m_finishRaised;

    public string Name { get; } = name;
    public IReadOnlyList<FsmAction> Actions => m_actions;
    public IReadOnlyList<FsmTransition> Transitions => m_transitions;

    public FsmState AddAction(FsmAction action)
    {
        m_actions.Add(action);
        return this;
    }

    public FsmState AddTransition(string eventName, string toState)
    {
        m_transitions.Add(new FsmTransition(eventName, toState));
        return this;
    }

    /// <summary>
    /// When several transitions share the event name, the first one added wins; the comparison is
    /// case-sensitive.
    /// </summary>
    public FsmTransition? TransitionOn(string eventName)
    {
        foreach (var t in m_transitions)
            if (t.EventName == eventName) return t;
        return null;
    }

    public override string ToString() => Name;
}
