using System.Numerics;

namespace Platform.Inputs;

/// <summary>
/// An input source driven by code: tests and playthrough scripts set the state before a frame.
/// Touches given with <see cref="SetTouch"/> last one frame; held buttons and keys stay held.
/// Touch phases Ended and Canceled are reported for one frame and then the finger is gone.
/// Gamepads are plugged in and played through <see cref="Pads"/>.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] m_mouse = new bool[3];
    private readonly bool[] m_keys = new bool[(int)KeyCode.Count];
    private readonly List<Touch> m_touches = new();
    private Vector2 m_scroll;

    public Vector2 MousePosition { get; set; }
    public bool TouchSupported { get; set; }
    public bool MousePresent { get; set; } = true;

    /// <summary>The scripted gamepads; none is plugged in until a test connects one.</summary>
    public ScriptedGamepads Pads { get; } = new();

    public void SetMouseButton(int button, bool held) => m_mouse[button] = held;
    public void SetKey(KeyCode key, bool held) => m_keys[(int)key] = held;
    public void Scroll(Vector2 delta) => m_scroll += delta;

    /// <summary>Reports a finger for the next frame only.</summary>
    public void SetTouch(int fingerId, Vector2 position, TouchPhase phase, Vector2 delta = default, int tapCount = 1)
    {
        m_touches.RemoveAll(t => t.fingerId == fingerId);
        m_touches.Add(new Touch { fingerId = fingerId, position = position, phase = phase, deltaPosition = delta, tapCount = tapCount });
    }

    public void Sample(RawInput into)
    {
        into.mousePosition = MousePosition;
        Array.Copy(m_mouse, into.mouseHeld, m_mouse.Length);
        Array.Copy(m_keys, into.keysHeld, m_keys.Length);
        into.scrollDelta = m_scroll;
        into.touchSupported = TouchSupported;
        into.mousePresent = MousePresent;
        into.touches.AddRange(m_touches);
        m_touches.Clear();
        m_scroll = Vector2.Zero;
        Pads.Sample(into.pads);
    }
}
