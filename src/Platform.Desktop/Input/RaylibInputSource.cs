using System.Numerics;
using Platform.Desktop.Hosting;
using Platform.Inputs;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>
/// Mouse, wheel, keys and fingers from the Raylib window. Positions are mapped through the
/// letterbox into the game's screen pixels (origin bottom-left), so a click lands where the game
/// drew. The window counts as a touch device only once a real finger was reported (Raylib's
/// desktop build emulates no touch points from the mouse), and its fingers are cancelled while the
/// window has no focus.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly MouseButton[] s_buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly Func<Letterbox> m_letterbox;
    private readonly TouchTracker m_touches = new();
    private readonly List<(int id, Vector2 position)> m_points = new(10);
    private bool m_everFocused;

    public RaylibInputSource(Func<Letterbox> letterbox) => m_letterbox = letterbox;

    public void Sample(RawInput into)
    {
        var box = m_letterbox();
        into.mousePosition = box.WindowToGame(Raylib.GetMousePosition());
        for (var i = 0; i < s_buttons.Length; i++) into.mouseHeld[i] = Raylib.IsMouseButtonDown(s_buttons[i]);
        into.scrollDelta = Raylib.GetMouseWheelMoveV();
        for (var k = 1; k < (int)KeyCode.Count; k++)
        {
            var key = KeyMap.ToRaylib((KeyCode)k);
            into.keysHeld[k] = key != KeyboardKey.Null && Raylib.IsKeyDown(key);
        }
        m_points.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++) m_points.Add((Raylib.GetTouchPointId(i), box.WindowToGame(Raylib.GetTouchPosition(i))));
        // As with the application's focus: a window that never had focus (no window manager) has not lost it.
        var focused = Raylib.IsWindowFocused();
        m_everFocused |= focused;
        m_touches.Update(m_points, m_everFocused && !focused, into.touches);
        into.touchSupported = m_touches.touchSeen;
        into.mousePresent = true;
    }
}
