using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>Raylib's gamepads: GLFW's list of joysticks with a known mapping, polled with the window's events.</summary>
public sealed class RaylibPadDevice : IPadDevice
{
    public bool Available(int pad) => Raylib.IsGamepadAvailable(pad);
    public string Name(int pad) => Raylib.GetGamepadName_(pad) ?? "";
    public bool Down(int pad, Raylib_cs.GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);
    public float Axis(int pad, Raylib_cs.GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}
