using Platform.Core;

namespace Platform.EventSystems;

/// <summary>What every event carries: the event system, the module that sent it, and whether a handler used it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => this.eventSystem = eventSystem;

    public EventSystem? eventSystem { get; }
    public BaseInputModule? currentInputModule => eventSystem?.currentInputModule;
    public bool used { get; private set; }

    public SceneObject? selectedObject
    {
        get => eventSystem?.currentSelectedGameObject;
        set => eventSystem?.SetSelectedGameObject(value, this);
    }

    public void Use() => used = true;
    public virtual void Reset() => used = false;
}
