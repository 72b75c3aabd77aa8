namespace Platform.StateMachines;

/// <summary>An event waiting for a game time or for a later frame.</summary>
internal readonly record struct FsmDelayedEvent(FsmEvent Event, float AtTime, int AfterFrame);
