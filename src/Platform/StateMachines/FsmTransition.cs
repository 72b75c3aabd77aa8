namespace Platform.StateMachines;

/// <summary>On event <see cref="EventName"/>, go to the state <see cref="ToState"/>.</summary>
public sealed class FsmTransition(string eventName, string toState)
{
    public string EventName { get; } = eventName;
    public string ToState { get; } = toState;

    /// <summary>The target, linked when the machine is set up.</summary>
    public FsmState? Target { get; internal set; }
}
