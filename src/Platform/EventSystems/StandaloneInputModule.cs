using System.Numerics;
using Platform.Foundation;

namespace Platform.EventSystems;

/// <summary>
/// The standard input module: touches when there are any (a touch's record is dropped when it
/// lifts), otherwise the mouse; and keyboard navigation (move, submit, cancel) for the selected object.
/// </summary>
public class StandaloneInputModule : PointerInputModule
{
    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    public string submitButton = "Submit";
    public string cancelButton = "Cancel";
    public float inputActionsPerSecond = 10;
    public float repeatDelay = 0.5f;
    public bool forceModuleActive;

    [NonSerialized] private float m_PrevActionTime;
    [NonSerialized] private Vector2 m_LastMoveVector;
    [NonSerialized] private int m_ConsecutiveMoveCount;
    [NonSerialized] private Vector2 m_LastMousePosition;
    [NonSerialized] private Vector2 m_MousePosition;

    /// <summary>
    /// A desktop window gets no input while unfocused, so what it would report then is stale. This
    /// follows the host, not the system: a headless run on a desktop system has no window to lose.
    /// </summary>
    public virtual bool ShouldIgnoreEventsOnNoFocus() => engine?.HostKind == HostKind.Desktop;

    protected bool Unfocused => !eventSystem.isFocused && ShouldIgnoreEventsOnNoFocus();

    /// <summary>
    /// Losing focus loses the pointers: the window hears nothing of the button or finger from now
    /// on, so a press or drag in progress ends here as a release would, not at some later click.
    /// </summary>
    protected internal override void OnApplicationFocus(bool focus)
    {
        if (!focus) ReleaseLostPointers();
    }

    private Vector2 MouseNow => new(input.mousePosition.X, input.mousePosition.Y);

    public override void UpdateModule()
    {
        if (Unfocused) return;
        m_LastMousePosition = m_MousePosition;
        m_MousePosition = MouseNow;
    }

    public override bool IsModuleSupported() => forceModuleActive || input.mousePresent || input.touchSupported;

    public override bool ShouldActivateModule()
    {
        if (!base.ShouldActivateModule()) return false;
        return forceModuleActive
               || GetButtonDown(submitButton) || GetButtonDown(cancelButton)
               || MathF.Abs(input.GetAxisRaw(horizontalAxis)) > 1e-6f || MathF.Abs(input.GetAxisRaw(verticalAxis)) > 1e-6f
               || (m_MousePosition - m_LastMousePosition).LengthSquared() > 0
               || input.GetMouseButtonDown(0)
               || input.touchCount > 0;
    }

    public override void ActivateModule()
    {
        if (Unfocused) return;
        base.ActivateModule();
        m_MousePosition = MouseNow;
        m_LastMousePosition = MouseNow;
        var es = eventSystem;
        var toSelect = es.currentSelectedGameObject ?? es.firstSelectedGameObject;
        es.SetSelectedGameObject(toSelect, GetBaseEventData());
    }

    public override void Process()
    {
        if (Unfocused) return;
        var used = SendUpdateEventToSelectedObject();
        if (!ProcessTouchEvents() && input.mousePresent) ProcessMouseEvent();
        if (eventSystem.sendNavigationEvents)
        {
            if (!used) used |= SendMoveEventToSelectedObject();
            if (!used) SendSubmitEventToSelectedObject();
        }
    }

    /// <summary>Processes every touch; false when there was none.</summary>
    protected virtual bool ProcessTouchEvents()
    {
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            var pointer = GetTouchPointerEventData(touch, out var pressed, out var released);
            ProcessTouchPress(pointer, pressed, released);
            if (!released)
            {
                ProcessMove(pointer);
                ProcessDrag(pointer);
            }
            else OnTouchReleased(pointer);
        }
        return input.touchCount > 0;
    }

    /// <summary>After a lifted finger's release and exit were sent: its record goes.</summary>
    protected virtual void OnTouchReleased(PointerEventData pointer) => RemovePointerData(pointer);

    public void ProcessMouseEvent() => ProcessMouseEvent(0);

    protected virtual void ProcessMouseEvent(int id)
    {
        var mouse = GetMousePointerEventData(id);
        var left = mouse.GetButtonState(InputButton.Left).eventData;
        ProcessMousePress(left);
        ProcessMove(left.buttonData);
        ProcessDrag(left.buttonData);
        ProcessMousePress(mouse.GetButtonState(InputButton.Right).eventData);
        ProcessDrag(mouse.GetButtonState(InputButton.Right).eventData.buttonData);
        ProcessMousePress(mouse.GetButtonState(InputButton.Middle).eventData);
        ProcessDrag(mouse.GetButtonState(InputButton.Middle).eventData.buttonData);
        if (left.buttonData.scrollDelta.LengthSquared() > 1e-12f)
        {
            var scrollHandler = ExecuteEvents.GetEventHandler<IScrollHandler>(left.buttonData.pointerCurrentRaycast.gameObject);
            ExecuteEvents.ExecuteHierarchy(scrollHandler, left.buttonData, ExecuteEvents.scrollHandler);
        }
    }

    /// <summary>Update-selected to the selected object; true when it used the event.</summary>
    public bool SendUpdateEventToSelectedObject()
    {
        var selected = eventSystem.currentSelectedGameObject;
        if (selected is null) return false;
        var data = GetBaseEventData();
        ExecuteEvents.Execute(selected, data, ExecuteEvents.updateSelectedHandler);
        return data.used;
    }

    /// <summary>The raw axes; an axis whose button went down this frame reads as a full step.</summary>
    public Vector2 GetRawMoveVector()
    {
        var move = new Vector2(input.GetAxisRaw(horizontalAxis), input.GetAxisRaw(verticalAxis));
        if (GetButtonDown(horizontalAxis)) move.X = move.X < 0 ? -1 : move.X > 0 ? 1 : 0;
        if (GetButtonDown(verticalAxis)) move.Y = move.Y < 0 ? -1 : move.Y > 0 ? 1 : 0;
        return move;
    }

    /// <summary>One move at once when an axis is pressed, again after the repeat delay, then at the repeat rate.</summary>
    public bool SendMoveEventToSelectedObject()
    {
        var now = unscaledTime;
        var move = GetRawMoveVector();
        if (MathF.Abs(move.X) < 1e-6f && MathF.Abs(move.Y) < 1e-6f)
        {
            m_ConsecutiveMoveCount = 0;
            return false;
        }
        var allow = GetButtonDown(horizontalAxis) || GetButtonDown(verticalAxis);
        var similar = Vector2.Dot(move, m_LastMoveVector) > 0;
        if (!allow)
        {
            var wait = similar && m_ConsecutiveMoveCount == 1 ? repeatDelay : 1f / inputActionsPerSecond;
            allow = now > m_PrevActionTime + wait;
        }
        if (!allow) return false;
        var axis = GetAxisEventData(move.X, move.Y, 0.6f);
        if (axis.moveDir != MoveDirection.None)
        {
            ExecuteEvents.Execute(eventSystem.currentSelectedGameObject, axis, ExecuteEvents.moveHandler);
            if (!similar) m_ConsecutiveMoveCount = 0;
            m_ConsecutiveMoveCount++;
            m_PrevActionTime = now;
            m_LastMoveVector = move;
        }
        else m_ConsecutiveMoveCount = 0;
        return axis.used;
    }

    /// <summary>Submit and cancel to the selected object when their buttons went down; true when used.</summary>
    public bool SendSubmitEventToSelectedObject()
    {
        var selected = eventSystem.currentSelectedGameObject;
        if (selected is null) return false;
        var data = GetBaseEventData();
        if (GetButtonDown(submitButton)) ExecuteEvents.Execute(selected, data, ExecuteEvents.submitHandler);
        if (GetButtonDown(cancelButton)) ExecuteEvents.Execute(selected, data, ExecuteEvents.cancelHandler);
        return data.used;
    }
}
