using Platform.Core;
using Platform.EventSystems;

namespace Framework.Input;

public sealed partial class VLInputModule
{
    /// <summary>
    /// Every direct touch of the frame. A released finger's record is not removed here: it stays
    /// until no finger touches the screen, so end-of-frame work can still read it.
    /// </summary>
    protected override bool ProcessTouchEvents()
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
        return input.touchCount > 0;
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
}
