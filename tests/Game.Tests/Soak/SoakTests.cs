using System.Diagnostics;
using System.Reflection;
using Game.Playthrough;
using Game.Soak;
using Game.Tests.Flow;
using Game.Tests.Playthrough;
using Tests.Shared;

namespace Game.Tests.Soak;

/// <summary>
/// Every scene entered and left over and over, the levels played part way by the pointer: what the
/// game holds on the welcome screen after a cycle is what it held after the warm-up, and (in a
/// process of its own, where the heap is the soak's alone) the heap does not grow.
/// </summary>
public sealed class SoakTests
{
    [Fact]
    public void Every_scene_goes_round_and_the_counts_come_back_to_the_baseline()
    {
        FreshProcess.Begin();
        var report = HeadlessSoak.Run(GameWorld.ShippedContent(), PlaythroughFiles.Folder, cycles: 4, warmUp: 2, measureHeap: false);

        Assert.True(report.Faults().Count == 0, report.Describe());
        Assert.Equal(4, report.Samples.Count);
        // Every level whose scene exists was entered, and the four other scenes.
        var levels = Directory.GetFiles(Path.Combine(GameWorld.ShippedContent(), "Scenes"), "Level*.json").Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.NotEmpty(levels);
        var expected = new HashSet<string>(levels!) { "Welcome", "StageScene", "AchievementScene", "Ending" };
        Assert.Equal(expected.Order(), VisitedOf(report).Distinct().Order());
    }

    private static IEnumerable<string> VisitedOf(SoakReport report) =>
        report.Result.Message[(report.Result.Message.IndexOf(" over ", StringComparison.Ordinal) + 6)..].Split(", ");

    [Fact]
    public async Task The_soak_tool_holds_its_heap_and_counts_over_a_dozen_cycles()
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { ToolProgram(), "--cycles", "12", "--warmup", "4" }) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var watchdog = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        try { await process.WaitForExitAsync(watchdog.Token); }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the soak did not finish within 120 s");
        }
        var output = await stdout;
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{output}\n{await stderr}");
        Assert.Contains("heap growth per cycle after the warm-up", output);
        Assert.Contains("no faults", output);
    }

    public static TheoryData<string, int> Cuts => new()
    {
        // moves (T = tap, B = tap on the item close-up's button, W = wait), moves played
        { "T", 0 },
        { "TT", 1 },
        { "TTTT", 2 },
        { "TTTWBT", 5 },   // not just before the close-up is closed: past it
        { "TTB", 0 },      // no stop but before the close-up
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_level_is_played_about_half_way_never_to_its_end_nor_with_the_close_up_open(string moves, int played)
    {
        var steps = moves.Select((m, i) => m switch
        {
            'W' => new PlayStep(PlayStepKind.Wait, i + 1, "wait 1", Seconds: 1),
            'B' => new PlayStep(PlayStepKind.Tap, i + 1, "tap BagItemPanel/Box/OkBtn", "BagItemPanel/Box/OkBtn"),
            _ => new PlayStep(PlayStepKind.Tap, i + 1, "tap Door", "Door"),
        }).ToList();
        Assert.Equal(played, SoakScripts.Cut(steps));

        var script = SoakScripts.PartWay("01", new PlayScript("Level01.play", "01", [.. steps, new PlayStep(PlayStepKind.ExpectWon, 99, "expect won", Seconds: 5)], 60));
        Assert.DoesNotContain(script.Steps, s => s.Kind is PlayStepKind.ExpectWon or PlayStepKind.ExpectLost);
        Assert.Equal(SoakScripts.HomeButton, script.Steps[^1].Target);
        Assert.Equal(played, script.Steps.Count - 4);
    }

    private static string ToolProgram() => Game.Tests.Data.SaveChild.Tool("Soak");
}
