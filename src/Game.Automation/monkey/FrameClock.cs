using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Game.Monkey;

/// <summary>
/// Times a frame's own work: the processor time of the calling thread where the system gives it
/// (Linux, macOS), so that other programs on a busy machine do not count against the game;
/// elsewhere the wall clock.
/// </summary>
public sealed class FrameClock
{
    // CLOCK_THREAD_CPUTIME_ID: 3 on Linux, 16 on macOS.
    private static readonly int s_clock = OperatingSystem.IsLinux() ? 3 : OperatingSystem.IsMacOS() ? 16 : -1;
    private readonly Stopwatch m_wall = new();
    private TimeSpan m_startCpu;
    private bool m_cpu;

    /// <summary>Whether the work is measured as the thread's processor time (otherwise on the wall clock).</summary>
    public bool MeasuresProcessorTime => m_cpu;

    public void Start()
    {
        m_cpu = TryThreadTime(out m_startCpu);
        m_wall.Restart();
    }

    /// <summary>The work since <see cref="Start"/>.</summary>
    public TimeSpan Stop()
    {
        m_wall.Stop();
        return m_cpu && TryThreadTime(out var now) ? now - m_startCpu : m_wall.Elapsed;
    }

    private static bool TryThreadTime(out TimeSpan time)
    {
        time = default;
        if (s_clock < 0) return false;
        try
        {
            if (clock_gettime(s_clock, out var ts) != 0) return false;
            time = TimeSpan.FromTicks(ts.Seconds * TimeSpan.TicksPerSecond + ts.Nanoseconds / 100);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
