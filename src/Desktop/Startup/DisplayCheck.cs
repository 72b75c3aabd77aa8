namespace Desktop.Startup;

/// <summary>Whether a window can be opened at all, to say so plainly instead of failing deep in the graphics driver.</summary>
public static class DisplayCheck
{
    /// <summary>None when a display is there (or the OS always has one); otherwise what is missing.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run the game from a desktop session, " +
               "or under a virtual display: xvfb-run -a -s \"-screen 0 1280x1024x24\" <command>";
    }
}
