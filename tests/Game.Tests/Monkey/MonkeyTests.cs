using Game.Data;
using Game.Monkey;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Foundation;
using Tests.Shared;

namespace Game.Tests.Monkey;

/// <summary>
/// Random input over the whole shipped game: eight seeds side by side, half of them by touch and
/// half by mouse, each a game of its own. Every scene is reached, and no seed finds a fault.
/// </summary>
public sealed class MonkeyTests : FreshProcess
{
    private const int Seeds = 8;
    private const int EventsPerSeed = 6_500;

    [Fact]
    public void Eight_seeds_of_random_input_over_every_scene_find_no_error_no_slow_frame_and_no_stuck_screen()
    {
        var results = new MonkeyResult[Seeds];
        Parallel.For(0, Seeds, i =>
        {
            ProcessWide.ForgetAll();
            var mode = i % 2 == 0 ? PointerMode.Touch : PointerMode.Mouse;
            results[i] = MonkeyRun.Random(MonkeyWorld.Options(mode), 1 + i, EventsPerSeed);
        });

        var failed = results.Where(r => !r.Passed).Select(r => r.Describe()).ToList();
        Assert.True(failed.Count == 0, string.Join("\n\n", failed));
        Assert.True(results.Sum(r => r.Events) >= 50_000, $"only {results.Sum(r => r.Events)} events were played");

        var visited = results.SelectMany(r => r.Scenes).ToHashSet();
        var levels = Directory.GetFiles(Path.Combine(GameWorld.ShippedContent(), "Scenes"), "Level*.json").Select(Path.GetFileNameWithoutExtension);
        var missed = MonkeyGenerator.Scenes.Concat(levels!).Where(s => !visited.Contains(s!)).ToList();
        Assert.True(missed.Count == 0, $"never reached: {string.Join(", ", missed)}");
    }

    [Fact]
    public void A_seed_plays_the_same_events_every_time()
    {
        var first = MonkeyRun.Random(MonkeyWorld.Options(), 42, 300);
        var again = MonkeyRun.Random(MonkeyWorld.Options(), 42, 300);
        Assert.True(first.Passed, first.Describe());
        Assert.Equal(first.History.Select(e => e.ToString()), again.History.Select(e => e.ToString()));
        Assert.Equal(first.Frames, again.Frames);
    }
}
