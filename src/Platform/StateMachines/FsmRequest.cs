namespace Platform.StateMachines;

/// <summary>A queued piece of work for a machine: an event, a switch to a state, or a state's FINISHED.</summary>
internal readonly record struct FsmRequest(FsmEvent? Event, FsmState? SwitchTo, FsmState? FinishedOf);
