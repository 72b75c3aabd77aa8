namespace Platform.EventSystems;

/// <summary>Called when a press and its release both land on this object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
