using Game.Playthrough;
using Game.Tests.Flow;
using Tests.Shared;

namespace Game.Tests.Playthrough;

/// <summary>
/// A session recorded through the window's recorder, played headless by a player (a shipped
/// script driving the pointer and the keys), is written as a script that plays back to the same end.
/// </summary>
public sealed class PlayRecorderTests : FreshProcess
{
    private static string Content => GameWorld.ShippedContent();

    [Theory]
    [InlineData("Level01.play", PlayEntry.Direct, PointerMode.Touch, "expect won", "drag 1 onto Door")]
    [InlineData("Level03.lose.play", PlayEntry.Direct, PointerMode.Touch, "expect lost", "tap BtnLeft")]
    [InlineData("Level01.keyboard.play", PlayEntry.Direct, PointerMode.Touch, "expect won", "key Shift+Tab")]
    [InlineData("Level01.play", PlayEntry.StageList, PointerMode.Mouse, "expect won", "tap Flowerpot")]
    [InlineData("Level17.play", PlayEntry.Direct, PointerMode.Mouse, "expect won", "drag 1 onto")]
    public void A_recorded_session_plays_back_to_the_same_end(string played, PlayEntry entry, PointerMode mode, string end, string aStep)
    {
        var player = PlayScript.Load(PlaythroughFiles.PathOf(played));
        var live = HeadlessPlaythrough.Record(Content, player, out var recorded, mode, entry);
        Assert.True(live.Passed, live.Message);

        var script = PlayScriptParser.Parse(recorded, "recorded.play");
        Assert.Equal(player.LevelId, script.LevelId);
        var lines = recorded.Split('\n');
        Assert.StartsWith(end, script.Expectation.Text);
        Assert.Contains(lines, l => l.StartsWith(aStep, StringComparison.Ordinal));
        // Only the level is recorded: the welcome screen, the stage list and the guide the runner closes are not steps.
        Assert.DoesNotContain(lines, l => l.Contains("StartBtn") || l.Contains("StageCanvas") || l.Contains(PlayNames.GuidePanel) || l.Contains("OkBtn") && l.Contains("Guide"));
        Assert.Equal(player.Steps.Count(s => s.Kind is PlayStepKind.Drag), script.Steps.Count(s => s.Kind is PlayStepKind.Drag));

        var replay = HeadlessPlaythrough.Run(Content, script, mode);
        Assert.True(replay.Passed, replay.Message + "\n" + recorded);
    }

    [Fact]
    public void A_held_key_is_recorded_as_a_hold_of_about_its_length()
    {
        var player = PlayScriptParser.Parse("level 01\nhold H 1.2\ntap Doorbell\nwait 2\nexpect won within 0.2\n", "hold.play");
        HeadlessPlaythrough.Record(Content, player, out var recorded);
        var lines = recorded.Split('\n');
        Assert.Contains(lines, l => l is "hold H 1.2" or "hold H 1.3");
        Assert.Contains("tap Doorbell", lines);
        // The session was cut off before the level ended: kept, but it does not pass for a finished script.
        Assert.Throws<PlayScriptException>(() => PlayScriptParser.Parse(recorded, "cut.play"));
        Assert.Contains(lines, l => l.StartsWith("# the level had not ended", StringComparison.Ordinal));
    }
}
