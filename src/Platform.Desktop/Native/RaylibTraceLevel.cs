using Raylib_cs;

namespace Platform.Desktop.Native;

/// <summary>
/// Raylib's log level is one setting for the whole process, and two threads change it at start-up:
/// the sound device opens quietly on a worker while the window's thread opens the window. Both go
/// through here, so the window's level cannot cut into the sound device's quiet start and let the
/// sound library's chatter through, and the quiet start ends on the window's level.
/// </summary>
public static class RaylibTraceLevel
{
    private static readonly object s_lock = new();
    private static TraceLogLevel s_normal = TraceLogLevel.Warning;
    private static int s_quiet;

    /// <summary>The level outside quiet sections; takes effect now unless one is running, else when the last ends.</summary>
    public static void SetNormal(TraceLogLevel level)
    {
        lock (s_lock)
        {
            s_normal = level;
            if (s_quiet == 0) Raylib.SetTraceLogLevel(level);
        }
    }

    /// <summary>Runs <paramref name="work"/> with only errors logged, then returns to the normal level.</summary>
    public static T Quietly<T>(Func<T> work)
    {
        lock (s_lock)
        {
            s_quiet++;
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
        try { return work(); }
        finally
        {
            lock (s_lock)
            {
                if (--s_quiet == 0) Raylib.SetTraceLogLevel(s_normal);
            }
        }
    }
}
