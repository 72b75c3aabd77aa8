namespace Platform.Desktop.Input;

/// <summary>
/// Keeps a key tap that began and ended between two frames. The window reports whether a key is
/// held when the frame samples it, so a tap shorter than a frame (a synthetic key, a light touch
/// in a slow frame) would leave no trace and an Escape meant to close a panel would go nowhere.
/// The window's queue of keys pressed since the last frame still names it: such a key is reported
/// held for one frame, then up.
/// </summary>
public sealed class KeyLatch
{
    private readonly bool[] m_reported;

    public KeyLatch(int keys) => m_reported = new bool[keys];

    /// <summary>The held state to report for <paramref name="key"/>, given whether the window says it is held now and whether it was pressed since the previous frame.</summary>
    public bool Held(int key, bool heldNow, bool pressedSince)
    {
        // A tap reported last frame shows as released now, so the next tap is a press of its own.
        var held = heldNow || (pressedSince && !m_reported[key]);
        m_reported[key] = held;
        return held;
    }
}
