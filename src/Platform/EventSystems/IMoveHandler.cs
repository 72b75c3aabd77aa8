namespace Platform.EventSystems;

/// <summary>Called when a navigation move reaches the selected object.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
