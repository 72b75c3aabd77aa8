/*
 * Tracks whether a widget is pressed, hovered or selected, using flags that the event handlers set
 * and clear. A left press also asks the event system to select the object, and the selected flag
 * follows only when OnSelect arrives. Derived widgets override the handlers, IsInteractable or
 * OnInteractableChanged to add their own behaviour.
 */
using Platform.Core;
using Platform.EventSystems;

namespace Platform.UI;

/// <summary>
/// A widget the player can press and select. Not interactable: it ignores presses and clicks.
/// Its target graphic (the image of the same object unless set) is what the player sees and hits.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [SerializeField] private bool m_Interactable = true;
    public Graphic? targetGraphic;
    [NonSerialized] private bool m_pressed;
    [NonSerialized] private bool m_hovered;
    [NonSerialized] private bool m_selected;

    public bool interactable
    {
        get => m_Interactable;
        set
        {
            // Setting the same value again does nothing, so OnInteractableChanged runs only on a
            // real change.
            if (m_Interactable == value) return;
            m_Interactable = value;
            // The selection is cleared only if this object holds it, so switching off one widget
            // leaves another's selection alone.
            if (!value && EventSystem.current is { } es && ReferenceEquals(es.currentSelectedGameObject, gameObject))
                es.SetSelectedGameObject(null);
            OnInteractableChanged();
        }
    }

    /// <summary>
    /// Sliding off a held widget makes this false, and sliding back makes it true again, because
    /// leaving clears only the hover flag.
    /// </summary>
    public bool isPressed => m_pressed && m_hovered;
    public bool isHovered => m_hovered;
    public bool isSelected => m_selected;

    public virtual bool IsInteractable() => m_Interactable;

    protected bool IsActive() => isActiveAndEnabled;

    protected virtual void OnInteractableChanged() { }

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        // No pointer-up or exit may reach a disabled widget, so stale flags would otherwise
        // survive until it is enabled again.
        m_pressed = m_hovered = m_selected = false;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        if (IsInteractable() && eventData.eventSystem is { } es) es.SetSelectedGameObject(gameObject, eventData);
        m_pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        m_pressed = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => m_hovered = true;
    public virtual void OnPointerExit(PointerEventData eventData) => m_hovered = false;
    public virtual void OnSelect(BaseEventData eventData) => m_selected = true;
    public virtual void OnDeselect(BaseEventData eventData) => m_selected = false;
}
