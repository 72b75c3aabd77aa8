using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.EventSystems;

/// <summary>
/// The record of one pointer (a finger, or one mouse button): where it is, where it was pressed,
/// what it hit then and now, and which objects took its press, its drag and its hover.
/// </summary>
public class PointerEventData : BaseEventData
{
    private SceneObject? m_pointerPress;

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public int pointerId { get; set; }
    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The object the pointer is over (the deepest entered one).</summary>
    public SceneObject? pointerEnter { get; set; }

    /// <summary>Every object that received enter and has not yet received exit.</summary>
    public List<SceneObject> hovered { get; } = new();

    /// <summary>The object that took the press; setting it remembers the previous one in <see cref="lastPress"/>.</summary>
    public SceneObject? pointerPress
    {
        get => m_pointerPress;
        set
        {
            if (ReferenceEquals(m_pointerPress, value)) return;
            lastPress = m_pointerPress;
            m_pointerPress = value;
        }
    }

    public SceneObject? lastPress { get; private set; }

    /// <summary>The object actually under the press, whether or not it handles presses.</summary>
    public SceneObject? rawPointerPress { get; set; }
    public SceneObject? pointerDrag { get; set; }
    public bool dragging { get; set; }
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    public float clickTime { get; set; }
    public Vector2 scrollDelta { get; set; }
    public InputButton button { get; set; }

    public Camera? enterEventCamera => pointerCurrentRaycast.module?.eventCamera;
    public Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {pointerId} at {position} press {pointerPress?.name ?? "none"} drag {pointerDrag?.name ?? "none"} over {pointerCurrentRaycast.gameObject?.name ?? "none"}";
}
