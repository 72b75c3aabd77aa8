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
}
