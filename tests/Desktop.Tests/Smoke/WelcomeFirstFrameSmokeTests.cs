using System.Globalization;
using Desktop.Startup;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The launch scene only opens the welcome screen: the player's first picture is the welcome
/// screen, not a frame of the launch scene's art before it.
/// </summary>
public class WelcomeFirstFrameSmokeTests
{
    [WindowFact]
    public void The_first_frame_presented_is_the_welcome_screen_and_the_launch_scene_is_never_drawn()
    {
        using var folder = new TestFolder();
        var run = GameProcess.RunWith(
            new Dictionary<string, string> { [FirstFrameReport.Variable] = "1", [WelcomeReport.Variable] = "1" },
            "--frames", "600", "--data", folder.PathOf("data"), "--lang", "en");
        Assert.True(run.ExitCode == 0, run.ToString());

        // The welcome screen's frame is drawn before anything is presented: both moments are on one clock.
        var welcome = Stamp(run, WelcomeReport.Prefix);
        var presented = Stamp(run, FirstFrameReport.Prefix);
        Assert.True(presented >= welcome, $"a frame was presented at {presented}, before the welcome screen was drawn at {welcome}\n{run}");
        // Only the welcome screen was drawn: the launch scene's frame was left out.
        var log = File.ReadAllText(Path.Combine(folder.PathOf("data"), "Logs", "game.log"));
        Assert.Contains("frames: 1 drawn, 1 still; 1 presented", log, StringComparison.Ordinal);
    }

    private static long Stamp(GameProcess.Result run, string prefix)
    {
        var line = run.Output.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        Assert.True(line is not null, $"the game did not print \"{prefix.Trim()}\"\n{run}");
        return long.Parse(line[prefix.Length..], CultureInfo.InvariantCulture);
    }
}
