using System.Numerics;

namespace Platform.EventSystems;

/// <summary>A navigation move: the raw axis vector and the direction it was read as.</summary>
public class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public Vector2 moveVector { get; set; }
    public MoveDirection moveDir { get; set; }
}
