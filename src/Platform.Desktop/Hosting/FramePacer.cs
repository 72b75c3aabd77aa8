namespace Platform.Desktop.Hosting;

/// <summary>
/// Holds the frame rate at its target when the display does not (no vertical sync, as on a
/// virtual display), by sleeping out whatever is left of the frame's share of a second.
/// </summary>
public sealed class FramePacer(int targetFps)
{
    private readonly double m_frame = targetFps > 0 ? 1.0 / targetFps : 0;

    public void Wait(double workSeconds)
    {
        var left = m_frame - workSeconds;
        if (left > 0.001) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
