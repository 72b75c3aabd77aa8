using System.Runtime.InteropServices;

namespace Desktop.Startup;

/// <summary>Whether a window can be opened at all, to say so plainly instead of failing deep in the graphics driver.</summary>
public static class DisplayCheck
{
    /// <summary>None when a display is there (or the OS always has one); otherwise what is missing.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run the game from a desktop session, " +
                   "or under a virtual display: xvfb-run -a -s \"-screen 0 1280x1024x24\" <command>";
        // The window library crashes the process when it cannot reach the X server, so try first.
        return CanConnect(display) ? null : $"cannot connect to the display \"{display}\" (DISPLAY): is its X server running?";
    }

    // Held open for the life of the process: an X server with no client left resets itself, and a
    // window opened during the reset (right after this check, or when the window is reopened at the
    // settings' size) fails to connect.
    private static IntPtr s_connection;

    private static bool CanConnect(string display)
    {
        try
        {
            if (s_connection != IntPtr.Zero) return true;
            s_connection = XOpenDisplay(display);
            return s_connection != IntPtr.Zero;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;   // no X library to ask; the window library will say what it finds
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

}
