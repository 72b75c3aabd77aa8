using System.Numerics;
using Platform.Inputs;

namespace Game.Keyboard;

/// <summary>
/// The pointer the keyboard plays with: frames of press, hold and release queued up and written
/// into the frame's input over what the device reported, as a finger when the device is a touch
/// device and as the mouse's left button otherwise. So a keyboard tap reaches the game exactly as a
/// tap of the pointer does. With nothing queued and nothing held, the device's pointer is left alone.
/// </summary>
public sealed class KeyPointer
{
    private const int Finger = 0;
    private readonly Queue<(Vector2 At, bool Down)> m_frames = new();
    private bool m_down;
    private Vector2 m_at;

    /// <summary>Frames are queued, or the pointer is held.</summary>
    public bool Active => m_frames.Count > 0 || m_down;

    /// <summary>Frames are queued; a held pointer with none queued is waiting for the next key.</summary>
    public bool Moving => m_frames.Count > 0;

    public Vector2 At => m_at;

    public void Tap(Vector2 at)
    {
        m_frames.Enqueue((at, true));
        m_frames.Enqueue((at, false));
    }

    public void Press(Vector2 at) => m_frames.Enqueue((at, true));

    /// <summary>Holds the pointer down and moves it in a straight line to <paramref name="to"/> over <paramref name="frames"/> frames.</summary>
    public void MoveHeld(Vector2 to, int frames)
    {
        var from = m_frames.Count > 0 ? m_frames.Last().At : m_at;
        for (var i = 1; i <= frames; i++) m_frames.Enqueue((Vector2.Lerp(from, to, i / (float)frames), true));
    }

    public void Release(Vector2 at) => m_frames.Enqueue((at, false));

    /// <summary>Forgets what is queued and lets a held pointer go where it is.</summary>
    public void Cancel()
    {
        m_frames.Clear();
        if (m_down) m_frames.Enqueue((m_at, false));
    }

    /// <summary>Writes this frame's pointer into <paramref name="into"/>, when the keyboard has one.</summary>
    public void Write(RawInput into)
    {
        var was = m_down;
        var before = m_at;
        if (m_frames.Count > 0) (m_at, m_down) = m_frames.Dequeue();
        else if (!m_down) return;
        if (!was && !m_down) return;
        into.mousePosition = m_at;
        if (into.touchSupported)
        {
            var delta = was ? m_at - before : Vector2.Zero;
            var phase = !m_down ? TouchPhase.Ended : !was ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            into.touches.RemoveAll(t => t.fingerId == Finger);
            into.touches.Insert(0, new Touch { fingerId = Finger, position = m_at, deltaPosition = delta, phase = phase, tapCount = 1 });
        }
        else
        {
            into.mouseHeld[0] = m_down;
        }
    }
}
