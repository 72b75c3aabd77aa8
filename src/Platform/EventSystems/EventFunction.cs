namespace Platform.EventSystems;

/// <summary>Calls one handler interface's operation with an event.</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData);
