using System.Numerics;

namespace Platform.Inputs;

/// <summary>
/// The input of the current frame, with presses and releases derived from the previous one. The
/// primary touch also reads as mouse button 0 (see <see cref="PrimaryTouchPointer"/>), so code that
/// follows the mouse works on a touch screen too.
/// </summary>
public sealed class InputState
{
    private readonly RawInput m_now = new();
    private readonly bool[] m_prevMouse = new bool[3];
    private readonly bool[] m_prevKeys = new bool[(int)KeyCode.Count];
    private readonly PrimaryTouchPointer m_primary = new();
    private readonly bool[,] m_prevPad = new bool[RawInput.MaxPads, (int)GamepadButton.Count];

    public InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; set; }
    public bool multiTouchEnabled { get; set; } = true;

    /// <summary>Screen pixels, origin bottom-left; z is 0.</summary>
    public Vector3 mousePosition => new(m_now.mousePosition, 0);
    public Vector2 mouseScrollDelta => m_now.scrollDelta;
    public bool touchSupported => m_now.touchSupported;
    public bool mousePresent => m_now.mousePresent;
    public int touchCount => multiTouchEnabled ? m_now.touches.Count : Math.Min(1, m_now.touches.Count);
    public Touch GetTouch(int index) => m_now.touches[index];

    public bool GetMouseButton(int b) => Valid(b) && m_now.mouseHeld[b];
    public bool GetMouseButtonDown(int b) => Valid(b) && m_now.mouseHeld[b] && !m_prevMouse[b];
    public bool GetMouseButtonUp(int b) => Valid(b) && !m_now.mouseHeld[b] && m_prevMouse[b];

    public bool GetKey(KeyCode k) => m_now.keysHeld[(int)k];
    public bool GetKeyDown(KeyCode k) => m_now.keysHeld[(int)k] && !m_prevKeys[(int)k];
    public bool GetKeyUp(KeyCode k) => !m_now.keysHeld[(int)k] && m_prevKeys[(int)k];
    public bool anyKeyDown
    {
        get
        {
            for (var i = 0; i < m_prevKeys.Length; i++) if (m_now.keysHeld[i] && !m_prevKeys[i]) return true;
            for (var i = 0; i < 3; i++) if (GetMouseButtonDown(i)) return true;
            return false;
        }
    }

    /// <summary>"Horizontal" or "Vertical": -1, 0 or 1 from the arrow keys and WASD.</summary>
    public float GetAxisRaw(string axis)
    {
        return axis switch
        {
            "Horizontal" => Axis(KeyCode.RightArrow, KeyCode.D) - Axis(KeyCode.LeftArrow, KeyCode.A),
            "Vertical" => Axis(KeyCode.UpArrow, KeyCode.W) - Axis(KeyCode.DownArrow, KeyCode.S),
            _ => 0,
        };
    }

    /// <summary>A gamepad is plugged into slot <paramref name="pad"/>.</summary>
    public bool IsPadConnected(int pad) => ValidPad(pad) && m_now.pads[pad].connected;

    /// <summary>The name the system gives the pad in slot <paramref name="pad"/>; empty when there is none.</summary>
    public string PadName(int pad) => ValidPad(pad) ? m_now.pads[pad].name : "";

    public bool GetPadButton(int pad, GamepadButton b) => ValidPad(pad) && m_now.pads[pad].buttons[(int)b];
    public bool GetPadButtonDown(int pad, GamepadButton b) => GetPadButton(pad, b) && !m_prevPad[pad, (int)b];
    public bool GetPadButtonUp(int pad, GamepadButton b) => ValidPad(pad) && !m_now.pads[pad].buttons[(int)b] && m_prevPad[pad, (int)b];

    /// <summary>An axis of the pad in slot <paramref name="pad"/> (see <see cref="GamepadAxis"/>); 0 without a pad.</summary>
    public float GetPadAxis(int pad, GamepadAxis a) => ValidPad(pad) ? m_now.pads[pad].axes[(int)a] : 0;

    private static bool ValidPad(int pad) => pad is >= 0 and < RawInput.MaxPads;

    private float Axis(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1 : 0;

    private static bool Valid(int b) => b is >= 0 and < 3;

    internal void Sample()
    {
        Array.Copy(m_now.mouseHeld, m_prevMouse, 3);
        Array.Copy(m_now.keysHeld, m_prevKeys, m_prevKeys.Length);
        for (var p = 0; p < RawInput.MaxPads; p++)
            for (var b = 0; b < (int)GamepadButton.Count; b++) m_prevPad[p, b] = m_now.pads[p].buttons[b];
        m_now.Clear();
        Source.Sample(m_now);
        m_primary.Apply(m_now);
    }
}
