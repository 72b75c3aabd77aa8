using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>The window library's gamepad calls, behind an interface so the reader can be tried without a pad.</summary>
public interface IPadDevice
{
    bool Available(int pad);
    string Name(int pad);
    bool Down(int pad, Raylib_cs.GamepadButton button);
    float Axis(int pad, Raylib_cs.GamepadAxis axis);
}
