namespace Platform.Inputs;

/// <summary>
/// Makes the primary touch read as mouse button 0: while it lasts the mouse is at the finger, the
/// button is held until the finger lifts, and the frame it lifts (or is cancelled) the button comes
/// up there. The primary finger is the first to touch while no primary finger is down; it stays
/// primary until it lifts, whatever other fingers do. A real mouse button held wins: then the
/// mouse is reported as it is.
/// </summary>
internal sealed class PrimaryTouchPointer
{
    private const int None = int.MinValue;
    private int m_finger = None;

    /// <summary>The primary finger's id, or none.</summary>
    public int? fingerId => m_finger == None ? null : m_finger;

    public void Apply(RawInput input)
    {
        var index = Find(input.touches);
        if (index < 0) return;
        var touch = input.touches[index];
        var lifted = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (lifted) m_finger = None;
        if (input.mouseHeld[0] || input.mouseHeld[1] || input.mouseHeld[2]) return;
        input.mousePosition = touch.position;
        input.mouseHeld[0] = !lifted;
    }

    /// <summary>The index of the primary touch in this frame's touches, choosing one when there is none; -1 without touches.</summary>
    private int Find(List<Touch> touches)
    {
        if (m_finger != None)
        {
            for (var i = 0; i < touches.Count; i++)
                if (touches[i].fingerId == m_finger) return i;
            // The finger went without being reported as lifted: it is no longer the primary one.
            m_finger = None;
        }
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            m_finger = touches[i].fingerId;
            return i;
        }
        return -1;
    }
}
