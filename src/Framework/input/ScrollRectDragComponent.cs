using Platform.EventSystems;
using Platform.UI;

namespace Framework.Input;

/// <summary>
/// A drag source inside a scroll list: the list scrolls with the pointer until the pointer has
/// moved <see cref="m_Threshold"/> pixels vertically from where it was pressed; from then on the
/// item itself is dragged and the rest of the pointer's drag no longer reaches this source or the list.
/// </summary>
public class ScrollRectDragComponent : DragComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DefaultThreshold = 55;

    public ScrollRect? m_ScrollRect;

    /// <summary>Vertical pixels at which the item is pulled out of the list.</summary>
    public float m_Threshold = DefaultThreshold;

    /// <summary>The pointer's y (screen) where the press that began the drag went down.</summary>
    [NonSerialized] protected float m_OffsetNum;

    protected override void Start()
    {
        base.Start();
        m_ScrollRect = GetComponentInParent<ScrollRect>();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Counted from the press, not from where the drag was noticed: a quick flick has already
        // covered much of the way by its first drag frame, and would otherwise only scroll the list.
        m_OffsetNum = eventData.pressPosition.Y;
        m_ScrollRect?.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (MathF.Abs(m_OffsetNum - eventData.position.Y) >= m_Threshold)
        {
            // The list is told the drag is over, or it would stay held and never settle again.
            m_ScrollRect?.OnEndDrag(eventData);
            eventData.pointerDrag = null;
            startDrag();
            return;
        }
        m_ScrollRect?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData) => m_ScrollRect?.OnEndDrag(eventData);
}
