namespace Platform.Inputs;

/// <summary>
/// A gamepad's axes. The sticks read -1 to 1 with right and up positive (as the screen's y grows
/// upwards), already past the source's dead zone; the triggers read 0 released to 1 pulled.
/// </summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}
