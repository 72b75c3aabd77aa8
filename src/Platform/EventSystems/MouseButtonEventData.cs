namespace Platform.EventSystems;

/// <summary>A mouse button's pointer record with its press state this frame.</summary>
public sealed class MouseButtonEventData
{
    public FramePressState buttonState { get; set; }
    public PointerEventData buttonData { get; set; } = null!;

    public bool PressedThisFrame() => buttonState is FramePressState.Pressed or FramePressState.PressedAndReleased;
    public bool ReleasedThisFrame() => buttonState is FramePressState.Released or FramePressState.PressedAndReleased;
}
