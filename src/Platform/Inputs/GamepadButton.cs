namespace Platform.Inputs;

/// <summary>
/// A gamepad's buttons by where they sit, named as on an Xbox pad: <see cref="A"/> is the bottom
/// face button (Cross on a PlayStation pad, B on a Nintendo one), <see cref="Y"/> the top one.
/// </summary>
public enum GamepadButton
{
    A, B, X, Y,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder,
    /// <summary>The small button left of the middle (Back, View, Select, Share).</summary>
    Back,
    /// <summary>The small button right of the middle (Start, Menu, Options).</summary>
    Start,
    LeftStick, RightStick,
    Count,
}
