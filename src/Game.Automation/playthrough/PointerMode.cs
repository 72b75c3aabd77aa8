namespace Game.Playthrough;

/// <summary>How a playthrough presses the screen: a finger (as on the phone) or the mouse's left button.</summary>
public enum PointerMode
{
    Touch,
    Mouse,
}
