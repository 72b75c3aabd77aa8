/*
 * Replays written event lists against the game and checks what makes a monkey run fail: an error
 * line in the log, a frame over the time limit, or a screen that offers nothing to press for too
 * long. MonkeyWorld.Replay turns the text and options into a result, whose FailedAt, Message and
 * Describe name the event and list the steps leading to it. The last tests cover the event text
 * itself, because a report can be replayed only if its lines parse back unchanged.
 */
using Game.Monkey;
using Game.Tests.Flow;
using Tests.Shared;

namespace Game.Tests.Monkey;

/// <summary>What the monkey counts as a fault, each caught at the event that caused it, with the events that replay it.</summary>
public sealed class MonkeyFaultTests : FreshProcess
{
    [Fact]
    public void An_error_line_in_the_log_fails_the_run_at_its_event_and_the_report_lists_the_events_to_replay()
    {
        var result = MonkeyWorld.Replay("wait 5\ntapname WelcomeCanvas/StartBtn\nload NoSuchScene\nwait 5\n");

        Assert.False(result.Passed);
        // Events count from zero, so 2 is the load; the final wait is not reached and is missing
        // from the report.
        Assert.Equal(2, result.FailedAt);
        Assert.Contains("error line", result.Message);
        Assert.Contains("NoSuchScene", result.Message);
        var report = result.Describe();
        Assert.Contains("failed at event 2", report);
        Assert.EndsWith("wait 5\ntapname WelcomeCanvas/StartBtn\nload NoSuchScene", report);
        Assert.Equal(result.Tail.Select(e => e.ToString()), MonkeyEvent.ParseAll(string.Join('\n', result.Tail)).Select(e => e.ToString()));
    }

    [Fact]
    public void A_table_error_the_loader_writes_as_an_ordinary_line_fails_the_run_at_start_up()
    {
        // Two records under one id: the loader keeps going and says so in an "[ERROR]" line.
        using var world = MonkeyWorld.Small("""
            [ { "ID": "A", "Path": "LevelA", "Order": 0, "NextID": "" }, { "ID": "A", "Path": "LevelA", "Order": 1, "NextID": "" } ]
            """);

        var result = MonkeyWorld.Replay("wait 5\n", MonkeyWorld.Options(content: world.Content));

        Assert.False(result.Passed);
        // The "{0}" is matched literally, as it stands unfilled in the logged line.
        Assert.Contains("[ERROR] Failed to init TabManager:{0}, multi key", result.Message);
    }

    [Fact]
    public void A_frame_whose_work_takes_longer_than_the_limit_fails_the_run()
    {
        // With a limit of zero, any measurable work in a frame is too long, so the test does not
        // depend on the machine's speed.
        var result = MonkeyWorld.Replay("wait 5\n", MonkeyWorld.Options() with { FrameLimit = TimeSpan.Zero });

        Assert.False(result.Passed);
        Assert.Contains("a frame on", result.Message);
        Assert.Contains("took", result.Message);
    }

    [Fact]
    public void A_screen_on_which_nothing_takes_a_press_for_the_stuck_time_fails_the_run_but_a_shorter_calm_does_not()
    {
        // A small game whose first scene is empty: there is nothing anywhere to press.
        using var world = MonkeyWorld.Small(SmallGame.Levels);
        var options = MonkeyWorld.Options(content: world.Content) with { StuckSeconds = 2f };

        var shorter = MonkeyWorld.Replay("wait 60\ntap 100 100\nwait 30\n", options);
        var longer = MonkeyWorld.Replay("wait 60\ntap 100 100\nwait 60\ntap 200 200\nwait 60\n", options);

        Assert.True(shorter.Passed, shorter.Describe());
        Assert.False(longer.Passed);
        Assert.Contains("the game is stuck", longer.Message);
        // Event 4 is the third wait. The earlier waits of the same length passed, so the idle time
        // adds up across them and a tap that hits nothing does not restart it.
        Assert.Equal(4, longer.FailedAt);
    }

    [Fact]
    public void The_shipped_welcome_screen_stage_list_and_a_level_each_show_something_to_press()
    {
        var result = MonkeyWorld.Replay("wait 30\nload StageScene\nwait 30\nlevel 01\nwait 60\nload AchievementScene\nwait 30\n",
            MonkeyWorld.Options() with { StuckSeconds = 0.1f });
        Assert.True(result.Passed, result.Describe());
    }

    [Theory]
    [InlineData("tap 12 34")]
    [InlineData("double 5 6")]
    [InlineData("press 1 2 30")]
    [InlineData("drag 1 2 3 4 10")]
    [InlineData("bagdrag 1 2 3 4")]
    [InlineData("tapname GameUI/StageBtnBox/NextStageBtn")]
    [InlineData("back")]
    [InlineData("focus 20")]
    [InlineData("wait 7")]
    [InlineData("load StageScene")]
    [InlineData("level 03")]
    [InlineData("flow 02")]
    public void An_event_reads_back_from_its_own_text(string line) =>
        Assert.Equal(line, MonkeyEvent.Parse(line).ToString());

    /// <summary>
    /// The rows cover a missing coordinate, an unknown verb, a negative duration and a word where a
    /// number belongs.
    /// </summary>
    [Theory]
    [InlineData("tap 12")]
    [InlineData("jump 1 2")]
    [InlineData("press 1 2 -5")]
    [InlineData("wait many")]
    public void A_line_that_is_not_an_event_is_refused_with_the_line(string line)
    {
        var ex = Assert.Throws<FormatException>(() => MonkeyEvent.Parse(line));
        Assert.Contains(line, ex.Message);
    }
}
