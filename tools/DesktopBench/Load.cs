namespace DesktopBench;

/// <summary>The machine's load average over the last minute, as /proc/loadavg says; "?" where there is none.</summary>
public static class Load
{
    public static string Average()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return "?"; }
    }
}
