namespace Platform.EventSystems;

/// <summary>Called when the pointer moved past the drag threshold since the press.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
