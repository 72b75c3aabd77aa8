using System.Globalization;
using Desktop.Startup;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The start-up benchmark's breakdown: asked for in the environment, the game names each step its
/// window's thread reaches, in the order reached, ending with the welcome screen's frame.
/// </summary>
public class StartupStepsSmokeTests
{
    [WindowFact]
    public void The_window_thread_reports_its_start_up_steps_in_order_up_to_the_welcome_screen_s_frame()
    {
        using var folder = new TestFolder();
        var run = GameProcess.RunWith(
            new Dictionary<string, string> { [StartupStepReport.Variable] = "1", [WelcomeReport.Variable] = "1" },
            "--frames", "600", "--data", folder.PathOf("data"), "--lang", "en");
        Assert.True(run.ExitCode == 0, run.ToString());

        var steps = run.Output.Split('\n').Select(l => l.Trim())
            .Where(l => l.StartsWith(StartupStepReport.Prefix, StringComparison.Ordinal))
            .Select(l => l[StartupStepReport.Prefix.Length..].Split(' '))
            .Select(p => (Name: p[0], Stamp: long.Parse(p[1], CultureInfo.InvariantCulture))).ToList();
        var names = steps.Select(s => s.Name).Where(n => n != "gl-warmed").ToList();
        // The launch scene's frame only opens the welcome screen and is not drawn.
        Assert.Equal(["window-opening", "window-open", "engine-made", "booted", "loop-ready", "frame-1-not-drawn", "first-frame-drawn"], names);
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.First.Stamp <= p.Second.Stamp), run.ToString());

        // The welcome screen is drawn within the step that ends with the first drawn frame.
        var welcome = run.Output.Split('\n').Select(l => l.Trim()).First(l => l.StartsWith(WelcomeReport.Prefix, StringComparison.Ordinal));
        var drawnAt = long.Parse(welcome[WelcomeReport.Prefix.Length..], CultureInfo.InvariantCulture);
        Assert.InRange(drawnAt, steps[^2].Stamp, steps[^1].Stamp);
    }
}
