using System.Diagnostics;
using Desktop.Tests.Smoke;
using Platform.Desktop.Input;

namespace Desktop.Tests.Input;

/// <summary>
/// On a virtual X display, the synthetic clicks of xdotool: each is a press and a release sent
/// back to back, the click a frame-sampled window never sees. The watch counts them all.
/// </summary>
public sealed class X11PressWatchTests : IDisposable
{
    private readonly Process? m_server;
    private readonly string? m_display;

    public X11PressWatchTests()
    {
        if (X11FactAttribute.SkipReason is not null) return;
        var psi = new ProcessStartInfo(DisplayEnvironment.XvfbRun!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Without access control: this process holds no cookie of the server xvfb-run starts.
        foreach (var a in new[] { "-a", "-s", DisplayEnvironment.XvfbArguments + " -ac", "sh", "-c", "echo \"$DISPLAY\"; exec sleep 60" }) psi.ArgumentList.Add(a);
        m_server = Process.Start(psi)!;
        m_display = m_server.StandardOutput.ReadLine();
    }

    public void Dispose()
    {
        if (m_server is null) return;
        if (!m_server.HasExited) m_server.Kill(entireProcessTree: true);
        m_server.WaitForExit();
        m_server.Dispose();
    }

    private void Click(params string[] args)
    {
        var psi = new ProcessStartInfo(X11FactAttribute.Xdotool!) { UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = m_display;
        using var p = Process.Start(psi)!;
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(20)), "xdotool did not finish");
        Assert.Equal(0, p.ExitCode);
    }

    [X11Fact]
    public void Clicks_shorter_than_a_frame_are_counted_per_button_and_only_while_counting()
    {
        Assert.False(string.IsNullOrEmpty(m_display), "the virtual display did not say its name");
        using var watch = X11PressWatch.TryOpen(m_display);
        Assert.NotNull(watch);

        Click("click", "--repeat", "2", "--delay", "1", "1");
        Click("click", "3");
        watch!.Sync();
        watch.Drain(count: true);
        Assert.Equal((2, 1, 0), (watch.Presses(0), watch.Presses(1), watch.Presses(2)));

        // Clicks that are not this window's (another window's, or while given up) are read and dropped.
        Click("click", "1");
        watch.Sync();
        watch.Drain(count: false);
        Assert.Equal(0, watch.Presses(0));
        watch.Drain(count: true);
        Assert.Equal(0, watch.Presses(0));
    }

    [X11Fact]
    public void A_move_after_a_press_is_told_apart_from_a_move_before_it()
    {
        Assert.False(string.IsNullOrEmpty(m_display), "the virtual display did not say its name");
        using var watch = X11PressWatch.TryOpen(m_display);
        Assert.NotNull(watch);

        // A flick: pressed, then moved at once, with no pause for a frame to look.
        Click("mousemove", "100", "100", "mousedown", "1", "mousemove_relative", "0", "200", "mouseup", "1");
        watch!.Sync();
        watch.Drain(count: true);
        Assert.Equal(1, watch.Presses(0));
        Assert.True(watch.MovedAfterPress);

        // Moved there, then pressed: the press is where the pointer is.
        Click("mousemove_relative", "0", "50", "mousedown", "1", "mouseup", "1");
        watch.Sync();
        watch.Drain(count: true);
        Assert.Equal(1, watch.Presses(0));
        Assert.False(watch.MovedAfterPress);

        // A warp makes no raw motion: the watch cannot say.
        Click("mousedown", "1", "mousemove", "400", "400", "mouseup", "1");
        watch.Sync();
        watch.Drain(count: true);
        Assert.Equal(1, watch.Presses(0));
        Assert.Null(watch.MovedAfterPress);
    }
}
