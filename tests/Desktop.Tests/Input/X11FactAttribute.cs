using Desktop.Tests.Smoke;

namespace Desktop.Tests.Input;

/// <summary>A test that clicks on a virtual X display with xdotool; skipped, with the reason, where it cannot.</summary>
public sealed class X11FactAttribute : FactAttribute
{
    public X11FactAttribute()
    {
        if (SkipReason is { } reason) Skip = reason;
    }

    public static string? SkipReason
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "the raw press count is read from an X display";
            if (DisplayEnvironment.XvfbRun is null) return "no xvfb-run for a virtual display";
            return Xdotool is null ? "no xdotool to click with" : null;
        }
    }

    public static string? Xdotool => DisplayEnvironment.FindOnPath("xdotool");
}
