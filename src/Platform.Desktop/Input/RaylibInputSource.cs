using Platform.Desktop.Hosting;
using Platform.Inputs;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>
/// Mouse, wheel and keys from the Raylib window. The mouse is mapped through the letterbox into
/// the game's screen pixels (origin bottom-left), so a click lands where the game drew.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly MouseButton[] s_buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly Func<Letterbox> m_letterbox;

    public RaylibInputSource(Func<Letterbox> letterbox) => m_letterbox = letterbox;

    public void Sample(RawInput into)
    {
        into.mousePosition = m_letterbox().WindowToGame(Raylib.GetMousePosition());
        for (var i = 0; i < s_buttons.Length; i++) into.mouseHeld[i] = Raylib.IsMouseButtonDown(s_buttons[i]);
        into.scrollDelta = Raylib.GetMouseWheelMoveV();
        for (var k = 1; k < (int)KeyCode.Count; k++)
        {
            var key = KeyMap.ToRaylib((KeyCode)k);
            into.keysHeld[k] = key != KeyboardKey.Null && Raylib.IsKeyDown(key);
        }
        into.touchSupported = false;
        into.mousePresent = true;
    }
}
