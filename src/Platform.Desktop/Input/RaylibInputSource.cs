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
/// window has no focus. A button's press and release that both fall between two frames would
/// leave the window's button state unchanged; the X display's own count of presses
/// (<see cref="X11PressWatch"/>) lets <see cref="PressLatch"/> deliver such a click a frame late
/// instead of losing it (and <see cref="KeyLatch"/> does the same for keys from the window's queue
/// of pressed keys), and <see cref="PressPlace"/> reads a press where the button went down
/// though the pointer moved on within the frame. The gamepads are read by <see cref="RaylibGamepadSource"/>.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly MouseButton[] s_buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly Func<Letterbox> m_letterbox;
    private readonly TouchTracker m_touches = new();
    private readonly List<(int id, Vector2 position)> m_points = new(10);
    private readonly PressLatch m_latch = new();
    private readonly PressPlace m_place = new();
    private readonly KeyLatch m_keyLatch = new((int)KeyCode.Count);
    private readonly bool[] m_keysPressed = new bool[(int)KeyCode.Count];
    private readonly RaylibGamepadSource m_pads = new();
    private X11PressWatch? m_presses;
    private bool m_watchOpened;
    private bool m_everFocused;

    public RaylibInputSource(Func<Letterbox> letterbox) => m_letterbox = letterbox;

    public void Sample(RawInput into)
    {
        var box = m_letterbox();
        into.mousePosition = box.WindowToGame(Raylib.GetMousePosition());
        // As with the application's focus: a window that never had focus (no window manager) has not lost it.
        var focused = Raylib.IsWindowFocused();
        m_everFocused |= focused;
        var lost = m_everFocused && !focused;
        SampleButtons(into, lost);
        into.scrollDelta = Raylib.GetMouseWheelMoveV();
        Array.Clear(m_keysPressed);
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            m_keysPressed[(int)KeyMap.FromRaylib((KeyboardKey)pressed)] = true;
        for (var k = 1; k < (int)KeyCode.Count; k++)
        {
            var key = KeyMap.ToRaylib((KeyCode)k);
            into.keysHeld[k] = key != KeyboardKey.Null && m_keyLatch.Held(k, Raylib.IsKeyDown(key), m_keysPressed[k]);
        }
        m_points.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++) m_points.Add((Raylib.GetTouchPointId(i), box.WindowToGame(Raylib.GetTouchPosition(i))));
        m_touches.Update(m_points, lost, into.touches);
        into.touchSupported = m_touches.touchSeen;
        into.mousePresent = true;
        m_pads.Sample(into.pads);
    }

    private void SampleButtons(RawInput into, bool lost)
    {
        // Opened with the first frame: the window, and so its display, exists by then. The
        // connection lasts as long as the process.
        if (!m_watchOpened) (m_presses, m_watchOpened) = (X11PressWatch.TryOpen(), true);
        // Clicks on another window, or while this one is given up, are not this window's.
        m_presses?.Drain(!lost && Raylib.IsCursorOnScreen());
        if (lost)
        {
            m_latch.Clear();
            m_place.Clear();
        }
        var counted = false;
        for (var i = 0; i < s_buttons.Length; i++)
        {
            var presses = m_presses?.Presses(i) ?? 0;
            counted |= presses > 0;
            into.mouseHeld[i] = m_latch.Held(i, Raylib.IsMouseButtonDown(s_buttons[i]), presses);
        }
        // The display's word on the move after a press holds for the presses it counted now.
        m_place.Apply(into, counted ? m_presses?.MovedAfterPress : null);
    }
}
