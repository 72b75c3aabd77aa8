using Game.Playthrough;
using Game.Tests.Flow;
using Tests.Shared;

namespace Game.Tests.Playthrough;

/// <summary>
/// Every level's playthrough scripts, played on the shipped game through the headless driver:
/// taps and drags reach the game as pointer input only, as a finger and as the mouse.
/// </summary>
public sealed class PlaythroughScriptTests : FreshProcess
{
    public static TheoryData<string, PointerMode> Scripts()
    {
        var data = new TheoryData<string, PointerMode>();
        foreach (var name in PlaythroughFiles.Names)
        {
            data.Add(name, PointerMode.Touch);
            data.Add(name, PointerMode.Mouse);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_plays_its_level_to_the_end_it_expects(string name, PointerMode mode)
    {
        var script = PlayScript.Load(PlaythroughFiles.PathOf(name));
        var result = HeadlessPlaythrough.Run(GameWorld.ShippedContent(), script, mode);
        Assert.True(result.Passed, result.Message);
    }

    [Fact]
    public void Every_level_script_is_named_after_its_level_and_a_lose_script_expects_a_loss()
    {
        var names = PlaythroughFiles.Names.ToList();
        Assert.Contains("Level01.play", names);
        foreach (var name in names)
        {
            var script = PlayScript.Load(PlaythroughFiles.PathOf(name));
            var lose = name.EndsWith(".lose.play", StringComparison.Ordinal);
            Assert.Equal($"Level{script.LevelId}{(lose ? ".lose" : "")}.play", name);
            Assert.Equal(lose ? PlayStepKind.ExpectLost : PlayStepKind.ExpectWon, script.Expectation.Kind);
        }
    }
}
