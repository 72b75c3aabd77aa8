using System.Numerics;
using Platform.Inputs;

namespace Game.Keyboard;

/// <summary>
/// Turns the d-pads and left sticks of the connected pads into single steps, as a held arrow key
/// repeats: one step when a direction is pushed, then, while it stays pushed, another after
/// <see cref="FirstDelay"/> and one every <see cref="Interval"/> after that (seconds of real time,
/// so a paused game still lets the ring move). A stick counts along the axis it is pushed furthest
/// and only past <see cref="Push"/>; once pushed it must come back under <see cref="LetGo"/> to
/// count as let go, so a stick held near the threshold does not stutter steps out.
/// </summary>
public sealed class PadRepeat
{
    public const float FirstDelay = 0.4f;
    public const float Interval = 0.12f;
    public const float Push = 0.5f;
    public const float LetGo = 0.3f;

    private PadDirection m_held;
    private float m_next;

    /// <summary>The direction held now, stepping or not.</summary>
    public PadDirection Held => m_held;

    /// <summary>The step to take this frame, or <see cref="PadDirection.None"/>.</summary>
    public PadDirection Step(IReadOnlyList<PadState> pads, float now)
    {
        var pointed = Pointed(pads);
        if (pointed == PadDirection.None) { m_held = PadDirection.None; return PadDirection.None; }
        if (pointed != m_held)
        {
            m_held = pointed;
            m_next = now + FirstDelay;
            return pointed;
        }
        if (now + 1e-4f < m_next) return PadDirection.None;
        m_next += Interval;
        // A long frame does not bank steps: at most one each frame, the next a full interval on.
        if (m_next < now) m_next = now + Interval;
        return pointed;
    }

    /// <summary>Forgets the held direction: the next push steps at once (a pad was pulled out).</summary>
    public void Reset() => m_held = PadDirection.None;

    private PadDirection Pointed(IReadOnlyList<PadState> pads)
    {
        var stick = Vector2.Zero;
        foreach (var pad in pads)
        {
            if (!pad.connected) continue;
            var b = pad.buttons;
            if (b[(int)GamepadButton.DpadUp]) return PadDirection.Up;
            if (b[(int)GamepadButton.DpadDown]) return PadDirection.Down;
            if (b[(int)GamepadButton.DpadLeft]) return PadDirection.Left;
            if (b[(int)GamepadButton.DpadRight]) return PadDirection.Right;
            var s = new Vector2(pad.axes[(int)GamepadAxis.LeftX], pad.axes[(int)GamepadAxis.LeftY]);
            if (float.IsFinite(s.X) && float.IsFinite(s.Y) && s.LengthSquared() > stick.LengthSquared()) stick = s;
        }
        var horizontal = MathF.Abs(stick.X) >= MathF.Abs(stick.Y);
        var way = horizontal ? (stick.X > 0 ? PadDirection.Right : PadDirection.Left) : (stick.Y > 0 ? PadDirection.Up : PadDirection.Down);
        var along = horizontal ? MathF.Abs(stick.X) : MathF.Abs(stick.Y);
        // Held on: the stick only has to stay past the lower mark along the way it was pushed.
        if (m_held != PadDirection.None && Along(stick, m_held) >= LetGo) return m_held;
        return along >= Push ? way : PadDirection.None;
    }

    private static float Along(Vector2 stick, PadDirection d) => d switch
    {
        PadDirection.Up => stick.Y,
        PadDirection.Down => -stick.Y,
        PadDirection.Left => -stick.X,
        PadDirection.Right => stick.X,
        _ => 0,
    };
}
