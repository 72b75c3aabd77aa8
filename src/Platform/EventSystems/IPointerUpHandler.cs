namespace Platform.EventSystems;

/// <summary>Called when the press that this object took is released, wherever the pointer is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
