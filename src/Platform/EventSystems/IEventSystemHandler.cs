namespace Platform.EventSystems;

/// <summary>Marks the interfaces through which the event system delivers its events.</summary>
public interface IEventSystemHandler
{
}
