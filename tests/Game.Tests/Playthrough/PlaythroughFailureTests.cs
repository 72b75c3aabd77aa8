/*
 * Plays scripts that parse well but cannot pass, and reads the failure from the returned
 * PlayResult. Play parses the text under the name "t.play" and runs it on the shipped content; a
 * failure in play comes back as a result with a step and a message, not as an exception. Some
 * scripts are written inline, others are the shipped winning script with its expectation altered.
 */
using Game.Flow;
using Game.Playthrough;
using Game.Tests.Flow;
using Tests.Shared;

namespace Game.Tests.Playthrough;

/// <summary>
/// Scripts that must fail, played on the shipped level 1 through the headless driver: each
/// failure names the script, the step's line and its text, and the reason.
/// </summary>
public sealed class PlaythroughFailureTests : FreshProcess
{
    private static PlayResult Play(string text) =>
        HeadlessPlaythrough.Run(GameWorld.ShippedContent(), PlayScriptParser.Parse(text, "t.play"));

    [Fact]
    public void A_script_whose_level_does_not_end_fails_at_its_expectation_once_its_time_is_up()
    {
        var result = Play("level 01\ntap Doorbell\n\nexpect won within 1.5\n");
        Assert.False(result.Passed);
        Assert.Equal(4, result.FailedStep!.Line);
        Assert.StartsWith("t.play: line 4 'expect won within 1.5': the level was not won within 1.5 s", result.Message);
    }

    [Fact]
    public void A_step_naming_an_object_that_is_not_there_fails_with_the_name_and_does_not_run_the_steps_after_it()
    {
        var result = Play("level 01\n# the porch has no chimney\ntap Chimney\ntap Flowerpot\nexpect won\n");
        Assert.False(result.Passed);
        Assert.Equal(3, result.FailedStep!.Line);
        Assert.Contains("line 3 'tap Chimney': no object named 'Chimney' is shown", result.Message);
    }

    [Fact]
    public void A_script_that_waits_past_its_time_limit_fails_at_the_step_that_waited()
    {
        // The 5 s wait outlasts the 2 s limit, so the blame falls on the wait and not on the
        // expectation after it.
        var result = Play("level 01\ntimeout 2\ntap Doorbell\nwait 5\nexpect won\n");
        Assert.False(result.Passed);
        Assert.Equal(4, result.FailedStep!.Line);
        Assert.Contains("line 4 'wait 5': the script ran past its time limit of 2 s", result.Message);
    }

    [Fact]
    public void A_script_for_a_level_the_table_does_not_have_fails_before_its_first_step()
    {
        // The parser accepts any level name without looking at the table, so this fails only when
        // run, and with no step to blame.
        var result = Play("level 99\ntap Door\nexpect won\n");
        Assert.False(result.Passed);
        Assert.Null(result.FailedStep);
        Assert.Contains("before the first step: level '99' is not in the level table", result.Message);
    }

    [Fact]
    public void The_winning_path_expecting_a_loss_fails_saying_the_level_was_won()
    {
        // If the file's wording changed and nothing was replaced, the script would still win and
        // the check for a failure would catch it.
        var winning = File.ReadAllText(PlaythroughFiles.PathOf("Level01.play")).Replace("expect won", "expect lost");
        var result = Play(winning);
        Assert.False(result.Passed);
        Assert.Equal(PlayStepKind.ExpectLost, result.FailedStep!.Kind);
        Assert.EndsWith("the level was won, not lost", result.Message);
    }

    [Fact]
    public void A_tap_after_the_level_has_ended_fails_instead_of_tapping_the_win_panel()
    {
        // The wait gives the win time to register before the extra tap, which must then be
        // refused.
        var winning = File.ReadAllText(PlaythroughFiles.PathOf("Level01.play")).Replace("expect won", "wait 2\ntap Doorbell\nexpect won");
        var result = Play(winning);
        Assert.False(result.Passed);
        Assert.Equal("tap Doorbell", result.FailedStep!.Text);
        Assert.EndsWith("the level was already won before this step", result.Message);
    }
}
