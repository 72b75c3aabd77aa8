using System.Numerics;
using Platform.Core;
using Platform.EventSystems;

namespace Framework.Input;

public sealed partial class VLInputModule
{
    /// <summary>
    /// Every direct touch of the frame. A released finger's record is not removed here: it stays
    /// until no finger touches the screen, so end-of-frame work can still read it.
    /// </summary>
    public void ProcessTouchEvents()
    {
        // The platform reports direct touches only, so there are no indirect ones to skip.
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            var pointer = GetTouchPointerEventData(touch, out var pressed, out var released);
            ProcessTouchPress(pointer, pressed, released);
            if (released) continue;
            ProcessMove(pointer);
            ProcessDrag(pointer);
        }
    }

    protected override void ProcessTouchPress(PointerEventData pointerEvent, bool pressed, bool released)
    {
        var hit = pointerEvent.pointerCurrentRaycast.gameObject;
        if (pressed)
        {
            BeginPress(pointerEvent, hit);
            if (!ReferenceEquals(pointerEvent.pointerEnter, hit))
            {
                HandlePointerExitAndEnter(pointerEvent, hit);
                pointerEvent.pointerEnter = hit;
            }
            FinishPress(pointerEvent, hit);
        }
        if (released)
        {
            Release(pointerEvent, hit);
            ExecuteEvents.ExecuteHierarchy(pointerEvent.pointerEnter, pointerEvent, ExecuteEvents.pointerExitHandler);
            pointerEvent.pointerEnter = null;
            // Those objects have had their exit; the next press must not send them a second one.
            pointerEvent.hovered.Clear();
        }
    }

    public void ProcessMouseEvent() => ProcessMouseEvent(0);

    public void ProcessMouseEvent(int id)
    {
        var mouse = GetMousePointerEventData(id);
        var left = mouse.GetButtonState(InputButton.Left).eventData;
        ProcessMousePress(left);
        ProcessMove(left.buttonData);
        ProcessDrag(left.buttonData);
        var right = mouse.GetButtonState(InputButton.Right).eventData;
        ProcessMousePress(right);
        ProcessDrag(right.buttonData);
        var middle = mouse.GetButtonState(InputButton.Middle).eventData;
        ProcessMousePress(middle);
        ProcessDrag(middle.buttonData);
        if (left.buttonData.scrollDelta.LengthSquared() > 1e-12f)
        {
            var scrollHandler = ExecuteEvents.GetEventHandler<IScrollHandler>(left.buttonData.pointerCurrentRaycast.gameObject);
            ExecuteEvents.ExecuteHierarchy(scrollHandler, left.buttonData, ExecuteEvents.scrollHandler);
        }
    }

    /// <summary>As a touch, except that a press leaves the hover alone and a release moves it to what is under the pointer.</summary>
    protected override void ProcessMousePress(MouseButtonEventData data)
    {
        var pointerEvent = data.buttonData;
        var hit = pointerEvent.pointerCurrentRaycast.gameObject;
        if (data.PressedThisFrame())
        {
            BeginPress(pointerEvent, hit);
            FinishPress(pointerEvent, hit);
        }
        if (data.ReleasedThisFrame())
        {
            Release(pointerEvent, hit);
            if (!ReferenceEquals(hit, pointerEvent.pointerEnter))
            {
                HandlePointerExitAndEnter(pointerEvent, null);
                HandlePointerExitAndEnter(pointerEvent, hit);
            }
        }
    }

    private void BeginPress(PointerEventData pointerEvent, SceneObject? hit)
    {
        pointerEvent.eligibleForClick = true;
        pointerEvent.delta = Vector2.Zero;
        pointerEvent.dragging = false;
        pointerEvent.useDragThreshold = true;
        pointerEvent.pressPosition = pointerEvent.position;
        pointerEvent.pointerPressRaycast = pointerEvent.pointerCurrentRaycast;
        DeselectIfSelectionChanged(hit, pointerEvent);
    }

    private void FinishPress(PointerEventData pointerEvent, SceneObject? hit)
    {
        var newPressed = ExecuteEvents.ExecuteHierarchy(hit, pointerEvent, ExecuteEvents.pointerDownHandler)
                         ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        var now = unscaledTime;
        if (ReferenceEquals(newPressed, pointerEvent.lastPress))
            pointerEvent.clickCount = now - pointerEvent.clickTime < DoubleClickTime ? pointerEvent.clickCount + 1 : 1;
        else
            pointerEvent.clickCount = 1;
        pointerEvent.pointerPress = newPressed;
        pointerEvent.rawPointerPress = hit;
        pointerEvent.clickTime = now;
        pointerEvent.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (pointerEvent.pointerDrag is not null)
            ExecuteEvents.Execute(pointerEvent.pointerDrag, pointerEvent, ExecuteEvents.initializePotentialDragHandler);
    }

    /// <summary>Up to the pressed object; click when released over the object that took the press, else drop for a drag.</summary>
    private static void Release(PointerEventData pointerEvent, SceneObject? hit)
    {
        ExecuteEvents.Execute(pointerEvent.pointerPress, pointerEvent, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (ReferenceEquals(pointerEvent.pointerPress, clickHandler) && pointerEvent.eligibleForClick)
            ExecuteEvents.Execute(pointerEvent.pointerPress, pointerEvent, ExecuteEvents.pointerClickHandler);
        else if (pointerEvent.pointerDrag is not null && pointerEvent.dragging)
            ExecuteEvents.ExecuteHierarchy(hit, pointerEvent, ExecuteEvents.dropHandler);
        pointerEvent.eligibleForClick = false;
        pointerEvent.pointerPress = null;
        pointerEvent.rawPointerPress = null;
        if (pointerEvent.pointerDrag is not null && pointerEvent.dragging)
            ExecuteEvents.Execute(pointerEvent.pointerDrag, pointerEvent, ExecuteEvents.endDragHandler);
        pointerEvent.dragging = false;
        pointerEvent.pointerDrag = null;
    }
}
