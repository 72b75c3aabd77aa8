using System.Numerics;
using Framework.Core;
using Platform.EventSystems;

namespace Framework.Input;

public sealed partial class VLInputModule
{
    /// <summary>
    /// A released finger's record is not removed here: it stays until no finger touches the
    /// screen (see <see cref="Process"/>), so end-of-frame work can still read what lay under it.
    /// </summary>
    protected override void OnTouchReleased(PointerEventData pointer)
    {
        // Those objects have had their exit; the next press must not send them a second one.
        pointer.hovered.Clear();
    }

    /// <summary>
    /// A press refused because input is held says so with the busy sign where it landed: every
    /// press while <see cref="Ban"/> is set, and a press that found nothing under it while the
    /// room is held (its scene ray caster switched off by the level for a moment).
    /// </summary>
    private void SignRefusedPress(bool banned)
    {
        if (!PressedThisFrame(out var at, out var record)) return;
        if (!banned && (record?.pointerCurrentRaycast.gameObject is not null || !RoomHeld())) return;
        VLBusySign.ShowAt(VLScreenSetup.SPOrNull?.UICanvas, at);
    }

    private bool PressedThisFrame(out Vector2 at, out PointerEventData? record)
    {
        var i = input;
        if (i.touchSupported)
        {
            for (var t = 0; t < i.touchCount; t++)
            {
                var touch = i.GetTouch(t);
                if (touch.phase != Platform.Inputs.TouchPhase.Began) continue;
                (at, record) = (touch.position, GetCurPointerData(touch.fingerId));
                return true;
            }
        }
        else if (i.mousePresent && i.GetMouseButtonDown(0))
        {
            (at, record) = (new Vector2(i.mousePosition.X, i.mousePosition.Y), GetCurPointerData(kMouseLeftId));
            return true;
        }
        (at, record) = (default, null);
        return false;
    }

    private static bool RoomHeld() =>
        VLScreenSetup.SPOrNull?.MainCamera?.GetComponent<Physics2DRaycaster>() is { enabled: false };
}
