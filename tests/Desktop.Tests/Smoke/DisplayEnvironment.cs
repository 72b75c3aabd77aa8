namespace Desktop.Tests.Smoke;

/// <summary>How this machine can show a window: a virtual display through xvfb-run, its own display, or not at all.</summary>
public static class DisplayEnvironment
{
    public const string XvfbArguments = "-screen 0 1280x1024x24";

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Why a window test cannot run here; none when it can, and always none in CI, where it must run.</summary>
    public static string? SkipReason
    {
        get
        {
            if (InCi || !OperatingSystem.IsLinux() || XvfbRun is not null || HasDisplay) return null;
            return "no display and no xvfb-run: install xvfb (tools/test.sh does) or run from a desktop session";
        }
    }

    /// <summary>The program <paramref name="name"/> on the PATH, or none.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
