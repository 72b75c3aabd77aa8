using Framework.Core;
using Platform.Core;
using Platform.EventSystems;
using Platform.Inputs;

namespace Framework.Input;

/// <summary>
/// The drag in progress, at most one. Every frame, after the input module has handled the frame's
/// pointer, it moves the dragged entry to the pointer; when the pointer lets go it asks the object
/// the input module found under the pointer (not under the entry) whether it takes the drag.
/// A touch ends at its end phase; with a mouse (no touch support) the drag ends when the left button
/// comes up. A pointer the window no longer hears (focus lost, or a release that happened while it
/// was not listening) ends the drag as a refused drop, so the dragged thing goes back where it came from.
/// </summary>
public sealed class DragManager : VLSingleton<DragManager>
{
    private DragDataInfo? m_DragDataInfo;

    /// <summary>The drag in progress, or none.</summary>
    public DragDataInfo? CurDragDataInfo => m_DragDataInfo;

    public bool IsDragging => m_DragDataInfo is not null;

    /// <summary>Runs the drag loop every frame from now on; once, at start-up.</summary>
    public void Init() => VLSchedule.SP.AddScheduleEntry(_onLoop, this, false);

    /// <summary>Makes <paramref name="dragDataInfo"/> the drag in progress, replacing any other.</summary>
    public void StartDrag(DragDataInfo dragDataInfo) => m_DragDataInfo = dragDataInfo;

    /// <summary>Aborts the drag in progress: its entry goes without a drop; nothing when idle.</summary>
    public void ForceDestroy()
    {
        var drag = m_DragDataInfo;
        if (drag is null) return;
        m_DragDataInfo = null;
        drag.DragEntry?.ForceDestroy();
    }

    private void _onLoop(float dlt)
    {
        var drag = m_DragDataInfo;
        if (drag is null) return;
        // The entry went with its scene or layer: nothing is left to drop.
        if (!Component.IsAlive(drag.DragEntry))
        {
            m_DragDataInfo = null;
            return;
        }
        if (PointerLost())
        {
            m_DragDataInfo = null;
            drag.DragEntry!.OnDrop(false, drag);
            return;
        }
        if (Platform.Input.touchCount > 0)
        {
            var touch = Platform.Input.GetTouch(0);
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                End(drag, touch.fingerId);
                return;
            }
        }
        else if (!Platform.Input.touchSupported && Platform.Input.GetMouseButtonUp(0))
        {
            End(drag, PointerInputModule.kMouseLeftId);
            return;
        }
        if (Platform.Input.GetMouseButton(0)) drag.DragEntry!.MovePosition(VLScreenSetup.SP.MainCamera, Platform.Input.mousePosition);
    }

    // Forgotten before anyone hears of the end, so a handler that starts or aborts a drag finds the manager idle.
    private void End(DragDataInfo drag, int fingerId)
    {
        m_DragDataInfo = null;
        FindDropGo(fingerId, drag);
    }

    /// <summary>
    /// The window lost its focus, or (mouse only) the button is up though no release was seen: the
    /// release happened where the window could not hear it, so nothing under any point took the drop.
    /// </summary>
    private static bool PointerLost()
    {
        if (!Platform.Application.isFocused) return true;
        return !Platform.Input.touchSupported && Platform.Input.touchCount == 0
               && !Platform.Input.GetMouseButton(0) && !Platform.Input.GetMouseButtonUp(0);
    }

    /// <summary>
    /// Asks the drop component of the object under finger <paramref name="fingerId"/> (that object
    /// only), then tells the entry; a drop nobody took is the entry's to answer first, wherever it fell.
    /// </summary>
    private static void FindDropGo(int fingerId, DragDataInfo drag)
    {
        var isDrop = false;
        SceneObject? under = null;
        var pointer = VLInputModule.SP.GetCurPointerData(fingerId);
        if (pointer is not null && pointer.pointerCurrentRaycast.isValid)
        {
            under = pointer.pointerCurrentRaycast.gameObject;
            var drop = under!.GetComponent<DropComponent>();
            if (drop is not null && drop.DropJudge(drag))
            {
                drop.OnDrop(drag);
                isDrop = true;
            }
        }
        if (!isDrop) drag.DragEntry?.OnRefused(under, drag);
        drag.DragEntry?.OnDrop(isDrop, drag);
    }
}
