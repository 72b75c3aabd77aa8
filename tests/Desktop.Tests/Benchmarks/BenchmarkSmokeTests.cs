using System.Reflection;
using System.Text.RegularExpressions;
using Desktop.Tests.Smoke;

namespace Desktop.Tests.Benchmarks;

/// <summary>
/// Every benchmark under tools/ still runs: each one's smoke mode (a handful of frames or
/// iterations through its whole path) exits 0 and prints the lines its full run prints, with
/// figures in them. The figures are not looked at: a smoke run times nothing worth reading, and
/// speed and memory are the benchmarks' own business. The solution's build builds the tools.
/// </summary>
public sealed class BenchmarkSmokeTests
{
    // In a line pattern: # is a figure, ~ its unit of time, _ a run of spaces; the rest is literal.
    private static Regex Line(string pattern) => new(
        "^" + Regex.Escape(pattern).Replace(@"\#", "[0-9][0-9.,]*").Replace("~", "(us|ms|s)").Replace("_", " +") + "$",
        RegexOptions.Multiline);

    private const string SceneFrame = "bytes allocated per frame on the frame's thread (# on all threads) over 5 frames";

    public static TheoryData<string, string[], string[]> Headless => new()
    {
        { "Bench", ["--smoke"], [
            "empty frame (no scene, no start-up hooks): # us/frame, # bytes allocated/frame over 5 frames",
            "first scene with the framework: # us/frame, # bytes allocated/frame over 5 frames"] },
        { "DataBench", ["--smoke"], [
            "load a table of 1,000 bag item records: median # ms, 95th percentile # ms (2 runs)",
            "save text: # characters",
            "write the save of a player who finished 30 levels (JSON, cipher, flushed to disk, replace): median # ms, 95th percentile # ms (2 runs)",
            "  of which JSON and cipher only: median # ms, 95th percentile # ms (2 runs)"] },
        { "FsmLoadBench", ["--smoke"], ["load a machine of_50 states,_100 transitions: median_# ms (1 runs)"] },
        { "UiBench", ["--smoke"], [
            "EventSystem.RaycastAll (200 colliders + 200 images): # us each, # bytes allocated each, over 8",
            "  # hits per ray cast on average",
            "frame with the mouse moving (layout, ray cast, enter/exit): # us each, # bytes allocated each, over 2",
            "UI draw list build (200 images): # us each, # bytes allocated each, over 2",
            "world draw list build (200 sprites, 100 with a scrolling material): # us each, # bytes allocated each, over 2"] },
        { "ScaleBench", ["--smoke"], [
            "per frame or call_N=10_N=100",
            "frame: N colliders, N/10 bodies_# ~_# ~",
            "ray cast: N colliders under it_# ~_# ~",
            "destroy N objects + frame_# ~_# ~",
            "N event targets unsubscribe + flush_# ~_# ~"] },
        // The rasterising benchmark draws with Skia alone and opens no window.
        { "DesktopBench", ["--smoke"], [
            "first SVG with text in the process: parse + rasterise_# ms",
            "SVG with text (2 files): parse + rasterise_# ms each",
            "sun 256x256: parse + rasterise_# ms",
            "sun 256x256: rasterise (parsed)_# ms",
            "room 640x1136: rasterise (parsed)_# ms",
            "room 1280x2272: rasterise (parsed)_# ms",
            "text 'Level 12 第十二关' at 32 px_# ms"] },
    };

    public static TheoryData<string, string[], string[]> InAWindow => new()
    {
        { "DesktopBench", ["--frame", "--smoke"], [
            $"desktop frame: # {SceneFrame}; # sprites and # UI items drawn"] },
        { "DesktopBench", ["--scenes", "--smoke"], [
            $"desktop frame: # {SceneFrame}; # sprites and # UI items drawn",
            $"scene frame, welcome screen: # {SceneFrame}; # frames allocated",
            $"scene frame, stage list: # {SceneFrame}; # frames allocated",
            $"scene frame, level 01, tip panel open: # {SceneFrame}; # frames allocated",
            $"scene frame, level 12, settings panel open: # {SceneFrame}; # frames allocated",
            $"scene frame, level 20, answer panel open: # {SceneFrame}; # frames allocated"] },
        { "DesktopBench", ["--idle", "--smoke"], [
            "round 1: bare loop drawing one still frame # ms CPU per frame (runs #, #); load average # -> #",
            "_idle frame, welcome screen: # ms CPU per frame, #x the bare loop; # of 5 frames drawn",
            "_idle frame, stage list: # ms CPU per frame, #x the bare loop; # of 5 frames drawn",
            "_idle frame, level 01 behind the guide: # ms CPU per frame, #x the bare loop; # of 5 frames drawn",
            "_idle frame, level 12, settings panel open: # ms CPU per frame, #x the bare loop; # of 5 frames drawn",
            "_idle frame, animated: level 12, one small sprite swaying every frame: # ms CPU per frame, #x the bare loop; # of 5 frames drawn",
            "_idle frame, animated: level 12, its camera swaying every frame (all redrawn): # ms CPU per frame, #x the bare loop; # of 5 frames drawn"] },
        { "DesktopBench", ["--entry", "--smoke"], [
            "enter level 01 (first entry): # ms: # until the load frame, # loading, # starting and updating, # drawing and presenting",
            "enter level 02 (later entry): # ms: # until the load frame, # loading, # starting and updating, # drawing and presenting",
            "level entry, first entries of 2 levels: slowest level # # ms (# frames of 16.7 ms), median # ms; load average # -> #",
            "level entry, later entries of 2 levels: slowest level # # ms (# frames of 16.7 ms), median # ms; load average # -> #"] },
        // Starts the game and the bare window as the solution built them, one after the other.
        { "StartBench", ["--smoke"], [
            "start-up, 540 x 960 window, 1 runs each, alternating, sprites drawn by an earlier start in the cache; load # # #",
            "to the first presented frame:",
            "  bare window_median_# ms_(fastest_# ms, slowest_# ms)",
            "  game_median_# ms_(fastest_# ms, slowest_# ms)",
            "  ratio game / bare window: # (goal: 1.25 or less)",
            "to the welcome screen drawn (its frame is the first presented; the launch scene is not drawn), against the bare window's first frame:",
            "  ratio game / bare window: # (goal: 1.40 or less)",
            "processor time of a whole run, all threads (the game's runs end at the welcome screen, the bare window's after its frame):",
            "  ratio game / bare window: # (goal: 2.50 or less)",
            "resident memory (the game at its welcome screen, the bare window after its frame):",
            "  bare window_median_# MB_(least_# MB, most_# MB)",
            "  game_median_# MB_(least_# MB, most_# MB)",
            "  game - bare window: +# MB (goal: +50 MB or less)"] },
        // The game's resident memory while it walks two levels, beside the bare window's; it fails unless it reaches every stop.
        { "DesktopBench", ["--memory", "--smoke"], [
            "resident memory, 2 levels entered 1 times, each read 3 frames after its scene is up; load # # #",
            "  bare window (peak)_# MB before the tour, # MB after",
            "  welcome screen_# MB resident, managed heap_# MB, +0.0 MB against the welcome screen"] },
        // StartBench's reference draws one frame, so its ordinary run is its smoke run.
        { "BareWindow", [], ["first-frame-presented #", "resident-bytes #"] },
    };

    [Theory]
    [MemberData(nameof(Headless))]
    public void A_headless_benchmark_runs_its_smoke_mode_to_the_end(string tool, string[] args, string[] lines) =>
        AssertRan(tool, args, lines, GameProcess.RunHeadless(ToolProgram(tool), args));

    [WindowTheory]
    [MemberData(nameof(InAWindow))]
    public void A_window_benchmark_runs_its_smoke_mode_to_the_end(string tool, string[] args, string[] lines) =>
        AssertRan(tool, args, lines, GameProcess.RunProgram(ToolProgram(tool), args));

    private static void AssertRan(string tool, string[] args, string[] lines, GameProcess.Result run)
    {
        Assert.True(run.ExitCode == 0, $"{tool} {string.Join(' ', args)}: {run}");
        var missing = lines.Where(l => !Line(l).IsMatch(run.Output)).ToList();
        Assert.True(missing.Count == 0, $"{tool} {string.Join(' ', args)} did not print\n  {string.Join("\n  ", missing)}\n{run}");
    }

    /// <summary>The tool as the solution built it, in the configuration of this test assembly.</summary>
    internal static string ToolProgram(string tool) => global::Tests.Shared.BuiltTool.PathOf(tool);
}
