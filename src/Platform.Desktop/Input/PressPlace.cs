using System.Numerics;
using Platform.Inputs;

namespace Platform.Desktop.Input;

/// <summary>
/// Puts a press where the button went down. The window gives only the pointer's position when the
/// frame samples it, so a press followed by a quick move within one frame (a flick out of the bag)
/// would be read at the moved position, past the thing that was pressed, and the drag would never
/// start from it. In the frame a press begins the position reported is the previous frame's when
/// the pointer moved after the press (the X display's event order says so, where there is one), or,
/// without that word, when it jumped farther than <see cref="FarJump"/> since the previous frame,
/// which a hand that stops to click does not do. The next frame reports the pointer where it is,
/// so the game sees the press, then the move.
/// </summary>
public sealed class PressPlace
{
    /// <summary>Game pixels the pointer may move in the frame of a press and still be taken as pressed where it is; below the bag's pull-out distance (55).</summary>
    public const float FarJump = 40f;

    private Vector2? m_last;
    private bool m_wasHeld;

    /// <summary>
    /// Moves <paramref name="into"/>'s pointer to where a press that begins this frame went down.
    /// <paramref name="movedAfterPress"/> is the display's word on whether the pointer moved after
    /// the press (none where the display cannot say).
    /// </summary>
    public void Apply(RawInput into, bool? movedAfterPress)
    {
        var now = into.mousePosition;
        var held = into.mouseHeld[0] || into.mouseHeld[1] || into.mouseHeld[2];
        if (held && !m_wasHeld && m_last is { } before)
        {
            var moved = movedAfterPress ?? Vector2.Distance(before, now) > FarJump;
            if (moved) into.mousePosition = before;
        }
        m_wasHeld = held;
        // The next frame goes on from where the pointer really is.
        m_last = now;
    }

    /// <summary>Forgets the last position (the window lost focus; the pointer comes back from anywhere).</summary>
    public void Clear()
    {
        m_last = null;
        m_wasHeld = false;
    }
}
