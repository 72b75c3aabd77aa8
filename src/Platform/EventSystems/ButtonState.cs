namespace Platform.EventSystems;

/// <summary>One mouse button's record and what it did this frame.</summary>
public sealed class ButtonState
{
    public InputButton button { get; set; }
    public MouseButtonEventData eventData { get; } = new();
}
