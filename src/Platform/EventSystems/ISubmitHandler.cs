namespace Platform.EventSystems;

/// <summary>Called when the submit button is pressed while the object is selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
