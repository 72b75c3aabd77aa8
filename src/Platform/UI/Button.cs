using Platform.Core;
using Platform.EventSystems;

namespace Platform.UI;

/// <summary>Calls its click listeners on a left click or a submit, while enabled and interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] private UIEvent m_OnClick = new();

    public UIEvent onClick
    {
        get => m_OnClick;
        set => m_OnClick = value ?? new UIEvent();
    }

    private void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        m_OnClick.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Press();
}
