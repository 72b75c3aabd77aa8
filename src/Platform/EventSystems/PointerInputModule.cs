using System.Numerics;
using Platform.Core;
using Platform.Inputs;

namespace Platform.EventSystems;

/// <summary>
/// The standard pointer handling of an input module: one record per pointer id (fingers by their
/// id, the mouse buttons by <see cref="kMouseLeftId"/> and the next two), the ray cast into each
/// record, press and release with the click rule (a click only when the release lands on the
/// object that took the press), hover, and dragging past the event system's drag threshold.
/// Every step is virtual so a game's own module can change one and keep the rest.
/// </summary>
public abstract class PointerInputModule : BaseInputModule
{
    public const int kMouseLeftId = -1;
    public const int kMouseRightId = -2;
    public const int kMouseMiddleId = -3;
    public const int kFakeTouchesId = -4;

    /// <summary>Pointer records by pointer id.</summary>
    [NonSerialized] protected readonly Dictionary<int, PointerEventData> m_PointerData = new();
    [NonSerialized] private readonly MouseState m_MouseState = new();

    /// <summary>Seconds between two presses that still count as a double click.</summary>
    public const float DoubleClickTime = 0.3f;

    protected float unscaledTime => engine?.Time.unscaledTime ?? 0;

    /// <summary>The record of a pointer id; true when it was created now.</summary>
    protected bool GetPointerData(int id, out PointerEventData data, bool create)
    {
        if (!m_PointerData.TryGetValue(id, out data!) && create)
        {
            data = new PointerEventData(eventSystem) { pointerId = id };
            m_PointerData.Add(id, data);
            return true;
        }
        return false;
    }

    protected void RemovePointerData(PointerEventData data) => m_PointerData.Remove(data.pointerId);

    protected PointerEventData? GetLastPointerEventData(int id) => m_PointerData.TryGetValue(id, out var d) ? d : null;

    /// <summary>
    /// The record of a touch, with its position, delta and current hit updated. Pressed: the record
    /// was just created or the touch began. Released: the touch ended or was cancelled.
    /// </summary>
    protected virtual PointerEventData GetTouchPointerEventData(Touch touch, out bool pressed, out bool released)
    {
        var created = GetPointerData(touch.fingerId, out var data, true);
        data.Reset();
        pressed = created || touch.phase == TouchPhase.Began;
        released = touch.phase is TouchPhase.Canceled or TouchPhase.Ended;
        if (created) data.position = touch.position;
        data.delta = pressed ? Vector2.Zero : touch.position - data.position;
        data.position = touch.position;
        data.button = InputButton.Left;
        if (touch.phase == TouchPhase.Canceled)
        {
            data.pointerCurrentRaycast = default;
        }
        else
        {
            eventSystem.RaycastAll(data, m_RaycastResultCache);
            data.pointerCurrentRaycast = FindFirstRaycast(m_RaycastResultCache);
            m_RaycastResultCache.Clear();
        }
        return data;
    }

    protected static void CopyFromTo(PointerEventData from, PointerEventData to)
    {
        to.position = from.position;
        to.delta = from.delta;
        to.scrollDelta = from.scrollDelta;
        to.pointerCurrentRaycast = from.pointerCurrentRaycast;
        to.pointerEnter = from.pointerEnter;
    }

    protected FramePressState StateForMouseButton(int buttonId)
    {
        var pressed = input.GetMouseButtonDown(buttonId);
        var released = input.GetMouseButtonUp(buttonId);
        if (pressed && released) return FramePressState.PressedAndReleased;
        if (pressed) return FramePressState.Pressed;
        if (released) return FramePressState.Released;
        return FramePressState.NotChanged;
    }

    protected virtual MouseState GetMousePointerEventData() => GetMousePointerEventData(0);

    /// <summary>The three mouse buttons' records: one ray cast, shared by all three.</summary>
    protected virtual MouseState GetMousePointerEventData(int id)
    {
        var created = GetPointerData(kMouseLeftId, out var left, true);
        left.Reset();
        var pos = new Vector2(input.mousePosition.X, input.mousePosition.Y);
        if (created) left.position = pos;
        left.delta = pos - left.position;
        left.position = pos;
        left.scrollDelta = input.mouseScrollDelta;
        left.button = InputButton.Left;
        // Outside the game's screen (the window's bars, or beyond the window during a drag) the
        // pointer is over nothing, so a release there can neither click nor drop.
        if (OnScreen(pos))
        {
            eventSystem.RaycastAll(left, m_RaycastResultCache);
            left.pointerCurrentRaycast = FindFirstRaycast(m_RaycastResultCache);
            m_RaycastResultCache.Clear();
        }
        else left.pointerCurrentRaycast = default;

        GetPointerData(kMouseRightId, out var right, true);
        right.Reset();
        CopyFromTo(left, right);
        right.button = InputButton.Right;

        GetPointerData(kMouseMiddleId, out var middle, true);
        middle.Reset();
        CopyFromTo(left, middle);
        middle.button = InputButton.Middle;

        m_MouseState.SetButtonState(InputButton.Left, StateForMouseButton(0), left);
        m_MouseState.SetButtonState(InputButton.Right, StateForMouseButton(1), right);
        m_MouseState.SetButtonState(InputButton.Middle, StateForMouseButton(2), middle);
        // A button that came up while the module was not processing (unfocused, or switched off)
        // left its press behind; end it now instead of leaving a drag that never finishes.
        if (!input.GetMouseButton(0) && !input.GetMouseButtonUp(0)) ReleaseLostPointer(left);
        if (!input.GetMouseButton(1) && !input.GetMouseButtonUp(1)) ReleaseLostPointer(right);
        if (!input.GetMouseButton(2) && !input.GetMouseButtonUp(2)) ReleaseLostPointer(middle);
        return m_MouseState;
    }

    private bool OnScreen(Vector2 p)
    {
        if (engine is not { } e) return true;
        var screen = e.Screen;
        return p.X >= 0 && p.Y >= 0 && p.X <= screen.width && p.Y <= screen.height;
    }

    protected static bool ShouldStartDrag(Vector2 pressPos, Vector2 currentPos, float threshold, bool useDragThreshold) =>
        !useDragThreshold || (pressPos - currentPos).LengthSquared() >= threshold * threshold;

    /// <summary>Enter and exit towards the object now under the pointer.</summary>
    protected virtual void ProcessMove(PointerEventData pointerEvent) =>
        HandlePointerExitAndEnter(pointerEvent, pointerEvent.pointerCurrentRaycast.gameObject);

    /// <summary>
    /// Begins the drag once the pointer has moved the drag threshold from the press, then sends
    /// drag events. A drag cancels the pending press: it gets its up and can no longer click.
    /// </summary>
    protected virtual void ProcessDrag(PointerEventData pointerEvent)
    {
        if (!pointerEvent.IsPointerMoving() || pointerEvent.pointerDrag is null) return;
        if (!pointerEvent.dragging && ShouldStartDrag(pointerEvent.pressPosition, pointerEvent.position, eventSystem.pixelDragThreshold, pointerEvent.useDragThreshold))
        {
            ExecuteEvents.Execute(pointerEvent.pointerDrag, pointerEvent, ExecuteEvents.beginDragHandler);
            pointerEvent.dragging = true;
        }
        if (!pointerEvent.dragging) return;
        if (!ReferenceEquals(pointerEvent.pointerPress, pointerEvent.pointerDrag))
        {
            ExecuteEvents.Execute(pointerEvent.pointerPress, pointerEvent, ExecuteEvents.pointerUpHandler);
            pointerEvent.eligibleForClick = false;
            pointerEvent.pointerPress = null;
            pointerEvent.rawPointerPress = null;
        }
        // A begin-drag handler may have cancelled the drag by clearing the drag object.
        if (pointerEvent.pointerDrag is not null) ExecuteEvents.Execute(pointerEvent.pointerDrag, pointerEvent, ExecuteEvents.dragHandler);
    }

    /// <summary>Press and release of a touch record.</summary>
    protected virtual void ProcessTouchPress(PointerEventData pointerEvent, bool pressed, bool released)
    {
        var currentOverGo = pointerEvent.pointerCurrentRaycast.gameObject;
        if (pressed)
        {
            BeginPress(pointerEvent, currentOverGo);
            if (!ReferenceEquals(pointerEvent.pointerEnter, currentOverGo))
            {
                HandlePointerExitAndEnter(pointerEvent, currentOverGo);
                pointerEvent.pointerEnter = currentOverGo;
            }
            FinishPress(pointerEvent, currentOverGo);
        }
        if (released)
        {
            Release(pointerEvent, currentOverGo);
            ExecuteEvents.ExecuteHierarchy(pointerEvent.pointerEnter, pointerEvent, ExecuteEvents.pointerExitHandler);
            pointerEvent.pointerEnter = null;
        }
    }

    /// <summary>Press and release of a mouse button's record; hover is left to <see cref="ProcessMove"/>.</summary>
    protected virtual void ProcessMousePress(MouseButtonEventData data)
    {
        var pointerEvent = data.buttonData;
        var currentOverGo = pointerEvent.pointerCurrentRaycast.gameObject;
        if (data.PressedThisFrame())
        {
            BeginPress(pointerEvent, currentOverGo);
            FinishPress(pointerEvent, currentOverGo);
        }
        if (data.ReleasedThisFrame())
        {
            Release(pointerEvent, currentOverGo);
            if (!ReferenceEquals(currentOverGo, pointerEvent.pointerEnter))
            {
                HandlePointerExitAndEnter(pointerEvent, null);
                HandlePointerExitAndEnter(pointerEvent, currentOverGo);
            }
        }
    }

    /// <summary>Starts a press: the record is eligible for a click and remembers where it began.</summary>
    protected void BeginPress(PointerEventData pointerEvent, SceneObject? currentOverGo)
    {
        pointerEvent.eligibleForClick = true;
        pointerEvent.delta = Vector2.Zero;
        pointerEvent.dragging = false;
        pointerEvent.useDragThreshold = true;
        pointerEvent.pressPosition = pointerEvent.position;
        pointerEvent.pointerPressRaycast = pointerEvent.pointerCurrentRaycast;
        DeselectIfSelectionChanged(currentOverGo, pointerEvent);
    }

    /// <summary>Sends down to the nearest handler, counts clicks within <see cref="DoubleClickTime"/> and prepares a drag.</summary>
    protected void FinishPress(PointerEventData pointerEvent, SceneObject? currentOverGo)
    {
        var newPressed = ExecuteEvents.ExecuteHierarchy(currentOverGo, pointerEvent, ExecuteEvents.pointerDownHandler)
                         ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(currentOverGo);
        var now = unscaledTime;
        if (newPressed is not null && ReferenceEquals(newPressed, pointerEvent.lastPress))
            pointerEvent.clickCount = now - pointerEvent.clickTime < DoubleClickTime ? pointerEvent.clickCount + 1 : 1;
        else
            pointerEvent.clickCount = 1;
        pointerEvent.pointerPress = newPressed;
        pointerEvent.rawPointerPress = currentOverGo;
        pointerEvent.clickTime = now;
        pointerEvent.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(currentOverGo);
        if (pointerEvent.pointerDrag is not null)
            ExecuteEvents.Execute(pointerEvent.pointerDrag, pointerEvent, ExecuteEvents.initializePotentialDragHandler);
    }

    /// <summary>Up to the pressed object; click when released over the object that took the press, else drop for a drag.</summary>
    protected static void Release(PointerEventData pointerEvent, SceneObject? currentOverGo)
    {
        ExecuteEvents.Execute(pointerEvent.pointerPress, pointerEvent, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(currentOverGo);
        if (pointerEvent.pointerPress is not null && ReferenceEquals(pointerEvent.pointerPress, clickHandler) && pointerEvent.eligibleForClick)
            ExecuteEvents.Execute(pointerEvent.pointerPress, pointerEvent, ExecuteEvents.pointerClickHandler);
        else if (pointerEvent.pointerDrag is not null && pointerEvent.dragging)
            ExecuteEvents.ExecuteHierarchy(currentOverGo, pointerEvent, ExecuteEvents.dropHandler);
        pointerEvent.eligibleForClick = false;
        pointerEvent.pointerPress = null;
        pointerEvent.rawPointerPress = null;
        if (pointerEvent.pointerDrag is not null && pointerEvent.dragging)
            ExecuteEvents.Execute(pointerEvent.pointerDrag, pointerEvent, ExecuteEvents.endDragHandler);
        pointerEvent.dragging = false;
        pointerEvent.pointerDrag = null;
    }

    /// <summary>
    /// Ends every press and drag whose pointer the module can no longer follow, as a release over
    /// nothing would: up to the pressed object, end-drag to the dragged one (no click, no drop),
    /// then exit from what the pointer was over.
    /// </summary>
    protected void ReleaseLostPointers()
    {
        foreach (var pointer in m_PointerData.Values) ReleaseLostPointer(pointer);
    }

    /// <summary>One pointer of <see cref="ReleaseLostPointers"/>; nothing when it holds no press or drag.</summary>
    protected void ReleaseLostPointer(PointerEventData pointer)
    {
        if (pointer.pointerPress is null && pointer.rawPointerPress is null && pointer.pointerDrag is null) return;
        Release(pointer, null);
        HandlePointerExitAndEnter(pointer, null);
    }

    /// <summary>A press on something that is not (under) the selected object clears the selection.</summary>
    protected void DeselectIfSelectionChanged(SceneObject? currentOverGo, BaseEventData pointerEvent)
    {
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(currentOverGo);
        if (!ReferenceEquals(selectHandler, eventSystem.currentSelectedGameObject))
            eventSystem.SetSelectedGameObject(null, pointerEvent);
    }

    protected void ClearSelection()
    {
        var baseData = GetBaseEventData();
        foreach (var pointer in m_PointerData.Values) HandlePointerExitAndEnter(pointer, null);
        m_PointerData.Clear();
        eventSystem.SetSelectedGameObject(null, baseData);
    }

    public override bool IsPointerOverGameObject(int pointerId) => GetLastPointerEventData(pointerId)?.pointerEnter is not null;

    public override void DeactivateModule()
    {
        base.DeactivateModule();
        ClearSelection();
    }
}
