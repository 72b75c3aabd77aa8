namespace Platform.StateMachines;

/// <summary>One line of a machine's action log: where it was raised and what it says.</summary>
public readonly record struct FsmLogEntry(int Frame, string State, string Action, string Message);
