using System.Diagnostics;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Measures the real time between frames. The step handed to the engine is clamped so a stall
/// (a dragged window, a debugger break) does not fling the game forward by seconds at once.
/// </summary>
public sealed class FrameClock
{
    public const float MaxStep = 0.1f;

    private readonly Stopwatch m_watch = Stopwatch.StartNew();
    private double m_last = -1;

    public FrameClock(float firstStep = 1f / 60f) => FirstStep = firstStep;

    /// <summary>The step of the very first frame, when there is no previous frame to measure from.</summary>
    public float FirstStep { get; }

    /// <summary>Seconds since the clock started: the engine's real-time clock.</summary>
    public float Now => (float)m_watch.Elapsed.TotalSeconds;

    public double NowPrecise => m_watch.Elapsed.TotalSeconds;

    /// <summary>The clamped time since the previous call.</summary>
    public float Tick() => Tick(NowPrecise);

    internal float Tick(double now)
    {
        var previous = m_last;
        m_last = now;
        if (previous < 0) return FirstStep;
        return Clamp(now - previous);
    }

    public static float Clamp(double seconds) => (float)Math.Clamp(seconds, 0, MaxStep);
}
