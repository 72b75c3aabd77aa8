namespace Platform.EventSystems;

/// <summary>Called when a drag is released over this object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
