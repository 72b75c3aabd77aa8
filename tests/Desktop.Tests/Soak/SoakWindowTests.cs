using System.Text.RegularExpressions;
using Desktop.Tests.Smoke;

namespace Desktop.Tests.Soak;

/// <summary>
/// <c>--soak</c> in the real window under a virtual display: every scene entered and left by the
/// pointer, three times round, and each time the game is back on the welcome screen the window
/// holds on the GPU exactly the textures it held there before the first round.
/// </summary>
public partial class SoakWindowTests
{
    [GeneratedRegex(@"^PuzzleGame: soak (baseline|cycle (\d+)): gpu textures (\d+) \(sprites (\d+), texts (\d+), other uploads (-?\d+), render targets (\d+)\)$", RegexOptions.Multiline)]
    private static partial Regex SampleLine();

    [WindowFact]
    public void Three_rounds_of_every_scene_end_each_time_with_the_textures_the_welcome_screen_started_with()
    {
        using var folder = new TestFolder();
        // A small window: the software GL driver draws it about four times as fast.
        var run = GameProcess.Run("--soak", "3", "--content", RepoContent.Root, "--data", folder.PathOf("data"), "--lang", "en", "--width", "270", "--height", "480");

        Assert.True(run.ExitCode == 0, run.ToString());
        var samples = SampleLine().Matches(run.Output).Select(m => (
            cycle: m.Groups[2].Success ? int.Parse(m.Groups[2].Value) : 0,
            counts: string.Join(",", Enumerable.Range(3, 5).Select(g => m.Groups[g].Value)),
            total: int.Parse(m.Groups[3].Value),
            sprites: int.Parse(m.Groups[4].Value))).ToList();
        Assert.Equal([0, 1, 2, 3], samples.Select(s => s.cycle));
        Assert.All(samples, s => Assert.Equal(samples[0].counts, s.counts));
        // The welcome screen's own art is held, and the levels' is not: the game has well over a
        // hundred sprite images, the welcome screen a handful.
        Assert.InRange(samples[0].sprites, 1, 30);
        Assert.Contains("soak: passed: 3 cycles over", run.Output);
        Assert.Contains("Level01", run.Output);
    }
}
