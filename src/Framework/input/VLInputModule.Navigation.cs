using System.Numerics;
using Platform.EventSystems;

namespace Framework.Input;

public sealed partial class VLInputModule
{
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
        var move = new Vector2(input.GetAxisRaw(m_HorizontalAxis), input.GetAxisRaw(m_VerticalAxis));
        if (GetButtonDown(m_HorizontalAxis)) move.X = FullStep(move.X);
        if (GetButtonDown(m_VerticalAxis)) move.Y = FullStep(move.Y);
        return move;
    }

    /// <summary>
    /// A move at once when an axis goes down; while it stays held in a similar direction, the
    /// second after <see cref="repeatDelay"/> and the rest at <see cref="inputActionsPerSecond"/>.
    /// </summary>
    public bool SendMoveEventToSelectedObject()
    {
        var now = unscaledTime;
        var move = GetRawMoveVector();
        if (Approximately(move.X, 0) && Approximately(move.Y, 0))
        {
            m_ConsecutiveMoveCount = 0;
            return false;
        }
        var allow = GetButtonDown(m_HorizontalAxis) || GetButtonDown(m_VerticalAxis);
        var similar = Vector2.Dot(move, m_LastMoveVector) > 0;
        if (!allow)
        {
            var wait = similar && m_ConsecutiveMoveCount == 1 ? m_RepeatDelay : 1f / m_InputActionsPerSecond;
            allow = now > m_PrevActionTime + wait;
        }
        if (!allow) return false;

        var axisEvent = GetAxisEventData(move.X, move.Y, 0.6f);
        if (axisEvent.moveDir == MoveDirection.None)
        {
            m_ConsecutiveMoveCount = 0;
        }
        else
        {
            ExecuteEvents.Execute(eventSystem.currentSelectedGameObject, axisEvent, ExecuteEvents.moveHandler);
            if (!similar) m_ConsecutiveMoveCount = 0;
            m_ConsecutiveMoveCount++;
            m_PrevActionTime = now;
            m_LastMoveVector = move;
        }
        return axisEvent.used;
    }

    /// <summary>Submit and cancel to the selected object when their buttons went down; true when used.</summary>
    public bool SendSubmitEventToSelectedObject()
    {
        var selected = eventSystem.currentSelectedGameObject;
        if (selected is null) return false;
        var data = GetBaseEventData();
        if (GetButtonDown(m_SubmitButton)) ExecuteEvents.Execute(selected, data, ExecuteEvents.submitHandler);
        if (GetButtonDown(m_CancelButton)) ExecuteEvents.Execute(selected, data, ExecuteEvents.cancelHandler);
        return data.used;
    }

    private static float FullStep(float v) => v < 0 ? -1 : v > 0 ? 1 : v;
}
