using System.Numerics;
using Platform.Inputs;

namespace Game.Playthrough;

/// <summary>
/// One finger, or the mouse's left button, written into a scriptable input source a frame at a
/// time: press, move while held, release. A touch is reported for one frame only, so a held finger
/// is reported again every frame it stays down.
/// </summary>
public sealed class PlayPointer
{
    private const int Finger = 0;
    private readonly ScriptedInput m_input;
    private Vector2 m_at;
    private bool m_down;

    public PlayPointer(ScriptedInput input, PointerMode mode)
    {
        m_input = input;
        Mode = mode;
        m_input.TouchSupported = mode == PointerMode.Touch;
        m_input.MousePresent = true;
    }

    public PointerMode Mode { get; }

    /// <summary>Whether the finger or the button is down now.</summary>
    public bool IsDown => m_down;

    public void Press(Vector2 at)
    {
        m_down = true;
        Report(at, TouchPhase.Began);
    }

    /// <summary>Keeps the pointer held, at <paramref name="to"/> in this frame.</summary>
    public void Hold(Vector2 to) => Report(to, to == m_at ? TouchPhase.Stationary : TouchPhase.Moved);

    public void Release(Vector2 at)
    {
        m_down = false;
        Report(at, TouchPhase.Ended);
    }

    private void Report(Vector2 at, TouchPhase phase)
    {
        var delta = phase == TouchPhase.Began ? Vector2.Zero : at - m_at;
        m_at = at;
        m_input.MousePosition = at;
        if (Mode == PointerMode.Touch) m_input.SetTouch(Finger, at, phase, delta);
        else m_input.SetMouseButton(0, m_down);
    }
}
