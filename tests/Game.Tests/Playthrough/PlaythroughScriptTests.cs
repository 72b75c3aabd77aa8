using Framework.UI;
using Game.Flow;
using Game.Playthrough;
using Platform;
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
    public void The_guide_a_new_save_shows_is_closed_by_a_tap_on_its_button_and_a_save_that_saw_it_plays_without_it()
    {
        var data = Path.Combine(Path.GetTempPath(), "playthrough-guide-" + Guid.NewGuid().ToString("N"));
        try
        {
            var script = PlayScript.Load(PlaythroughFiles.PathOf("Level01.play"));
            var seen = new List<(bool Loaded, bool Shown, float TimeScale)>();
            for (var visit = 0; visit < 2; visit++)
            {
                FreshProcess.Begin();
                var result = HeadlessPlaythrough.Run(GameWorld.ShippedContent(), script, dataFolder: data, atEnd: (_, _) =>
                {
                    var guide = (Game.Panels.GuidePanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GuidePanel)!;
                    seen.Add((guide.IsUILoaded, guide.IsShow, Time.effectiveTimeScale));
                });
                Assert.True(result.Passed, result.Message);
            }
            // First visit: the guide came up and went away, and game time runs again. Second: it never came.
            Assert.Equal([(true, false, 1f), (false, false, 1f)], seen);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // LevelNN.play wins level NN and LevelNN.lose.play loses it; a second path through the level
    // (another ending, an achievement) is LevelNN.<path>.play, or LevelNN.<path>.lose.play.
    private static readonly System.Text.RegularExpressions.Regex s_scriptName = new(@"^Level(?<id>\d\d)(\.(?!lose\.play$)(?<path>[a-z][a-z0-9]*))?(?<lose>\.lose)?\.play$");

    [Fact]
    public void Every_level_script_is_named_after_its_level_and_a_lose_script_expects_a_loss()
    {
        var names = PlaythroughFiles.Names.ToList();
        Assert.Contains("Level01.play", names);
        foreach (var name in names)
        {
            var script = PlayScript.Load(PlaythroughFiles.PathOf(name));
            var match = s_scriptName.Match(name);
            Assert.True(match.Success, $"{name} is not named LevelNN.play, LevelNN.lose.play or LevelNN.<path>[.lose].play");
            Assert.Equal(match.Groups["id"].Value, script.LevelId);
            var lose = match.Groups["lose"].Success;
            Assert.Equal(lose ? PlayStepKind.ExpectLost : PlayStepKind.ExpectWon, script.Expectation.Kind);
        }
    }
}
