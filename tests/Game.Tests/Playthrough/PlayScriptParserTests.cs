/*
 * Feeds short script texts to PlayScriptParser.Parse and key names to PlayKeys.TryParse, then
 * compares what comes back. No level is played and no file is opened: the second argument of Parse
 * is only a label, which returns as the script's name and at the front of error messages. Accepted
 * scripts are compared step by step with kind, line, text and arguments, so these tests pin the
 * script language as authors write it. Refused scripts are pinned by the wording of their error,
 * so rewording a message means changing its case here.
 */
using Game.Playthrough;
using Platform.Inputs;

namespace Game.Tests.Playthrough;

public sealed class PlayScriptParserTests
{
    [Fact]
    public void A_script_reads_into_its_level_time_limit_and_steps_with_their_lines()
    {
        var script = PlayScriptParser.Parse("""
            # a comment
            level 07
            timeout 60

            tap Room 1/Lamp Shade      # names may hold spaces
            drag 2 onto Vent
            next
            prev
            wait 0.25
            expect lost within 3
            """, "x.play");

        Assert.Equal(("x.play", "07", 60f), (script.Name, script.LevelId, script.TimeLimit));
        // Comment and blank lines yield no step but still count, so a step's line matches what an
        // editor shows. A step's text loses its trailing comment and the spaces before it, while
        // spaces inside an object name stay. The level and timeout lines become properties of the
        // script, not steps.
        Assert.Equal(
            [
                new PlayStep(PlayStepKind.Tap, 5, "tap Room 1/Lamp Shade", Target: "Room 1/Lamp Shade"),
                new PlayStep(PlayStepKind.Drag, 6, "drag 2 onto Vent", Target: "Vent", Item: 2),
                new PlayStep(PlayStepKind.NextStage, 7, "next"),
                new PlayStep(PlayStepKind.PreviousStage, 8, "prev"),
                new PlayStep(PlayStepKind.Wait, 9, "wait 0.25", Seconds: 0.25f),
                new PlayStep(PlayStepKind.ExpectLost, 10, "expect lost within 3", Seconds: 3f),
            ],
            script.Steps);
        Assert.Equal("line 6 'drag 2 onto Vent'", script.Steps[1].Where);
    }

    [Fact]
    public void Keyboard_steps_read_into_their_keys_and_a_hold_into_its_seconds()
    {
        var script = PlayScriptParser.Parse("level 01\nkey Tab\nkey shift+tab\nkey Enter\nhold H 1.5\nexpect won\n", "k.play");
        Assert.Equal(
            [
                new PlayStep(PlayStepKind.Key, 2, "key Tab", Target: "Tab"),
                new PlayStep(PlayStepKind.Key, 3, "key shift+tab", Target: "shift+tab"),
                new PlayStep(PlayStepKind.Key, 4, "key Enter", Target: "Enter"),
                new PlayStep(PlayStepKind.Hold, 5, "hold H 1.5", Target: "H", Seconds: 1.5f),
            ],
            script.Steps.Take(4));
    }

    /// <summary>
    /// The order of the expected array counts: a chord gives its modifier before its key, as
    /// "Alt+Enter" gives LeftAlt and then Return. A plain modifier name reads as the left-hand key,
    /// and a digit as the Alpha key.
    /// </summary>
    [Theory]
    [InlineData("Tab", new[] { KeyCode.Tab })]
    [InlineData("Shift+Tab", new[] { KeyCode.LeftShift, KeyCode.Tab })]
    [InlineData("enter", new[] { KeyCode.Return })]
    [InlineData("Space", new[] { KeyCode.Space })]
    [InlineData("Esc", new[] { KeyCode.Escape })]
    [InlineData("Left", new[] { KeyCode.LeftArrow })]
    [InlineData("b", new[] { KeyCode.B })]
    [InlineData("7", new[] { KeyCode.Alpha7 })]
    [InlineData("F11", new[] { KeyCode.F11 })]
    [InlineData("Alt+Enter", new[] { KeyCode.LeftAlt, KeyCode.Return })]
    public void A_key_name_reads_into_its_keys_modifiers_first(string name, KeyCode[] keys)
    {
        Assert.True(PlayKeys.TryParse(name, out var read));
        Assert.Equal(keys, read);
    }

    /// <summary>
    /// "Tab+B" fails because Tab is not a modifier and so cannot lead a chord, and "Shift+" because
    /// no key follows the modifier.
    /// </summary>
    [Theory]
    [InlineData("F13")]
    [InlineData("Tab+B")]
    [InlineData("")]
    [InlineData("Shift+")]
    public void A_name_that_is_no_key_or_chord_is_refused(string name) => Assert.False(PlayKeys.TryParse(name, out _));

    [Fact]
    public void Without_a_time_limit_or_an_expectation_time_the_defaults_hold()
    {
        // The file name is left out too, which Parse allows. Both expected values are read from
        // the constants, so a default can change without breaking this test.
        var script = PlayScriptParser.Parse("level 01\nexpect won\n");
        Assert.Equal(PlayScript.DefaultTimeLimit, script.TimeLimit);
        Assert.Equal(PlayScriptParser.DefaultExpectSeconds, script.Expectation.Seconds);
    }

    /// <summary>
    /// Order decides some of these cases. A level line after a step is refused on its own line, but
    /// a script with no level line at all is refused without a line number, as there is none to
    /// point at. The script holding only a comment lacks both level and expectation, and the
    /// missing level is what gets reported. Zero is outside both ranges: bag items count from 1,
    /// and seconds must be above 0.
    /// </summary>
    [Theory]
    [InlineData("level 01\njump Door\nexpect won", "line 2 'jump Door': 'jump' is not a step")]
    [InlineData("level 01\ntap\nexpect won", "line 2 'tap': tap what?")]
    [InlineData("level 01\ndrag one onto Door\nexpect won", "line 2 'drag one onto Door': 'one' is not a bag item number")]
    [InlineData("level 01\ndrag 0 onto Door\nexpect won", "line 2 'drag 0 onto Door': '0' is not a bag item number")]
    [InlineData("level 01\ndrag 1 Door\nexpect won", "line 2 'drag 1 Door': write 'drag <bag item number> onto <object>'")]
    [InlineData("level 01\nwait -1\nexpect won", "line 2 'wait -1': '-1' is not a number of seconds above 0")]
    [InlineData("level 01\nwait soon\nexpect won", "line 2 'wait soon': 'soon' is not a number of seconds")]
    [InlineData("level 01\nwait NaN\nexpect won", "line 2 'wait NaN': 'NaN' is not a number of seconds")]
    [InlineData("level 01\nnext 2\nexpect won", "line 2 'next 2': 'next' takes nothing after it")]
    [InlineData("level 01\nkey\nexpect won", "line 2 'key': write 'key <key>'")]
    [InlineData("level 01\nkey Hyper\nexpect won", "line 2 'key Hyper': write 'key <key>'")]
    [InlineData("level 01\nkey Tab+Shift\nexpect won", "line 2 'key Tab+Shift': write 'key <key>'")]
    [InlineData("level 01\nhold H\nexpect won", "line 2 'hold H': write 'hold <key> <seconds>'")]
    [InlineData("level 01\nhold H 0\nexpect won", "line 2 'hold H 0': '0' is not a number of seconds above 0")]
    [InlineData("level 01\nexpect maybe", "line 2 'expect maybe': expect 'won' or 'lost', not 'maybe'")]
    [InlineData("level 01\nexpect won\ntap Door", "line 3 'tap Door': nothing may follow the expectation")]
    [InlineData("level 01\ntap Door\nlevel 02\nexpect won", "line 3 'level 02': the level is already named")]
    [InlineData("tap Door\nlevel 01\nexpect won", "line 2 'level 01': name the level before the steps")]
    [InlineData("level 01\ntap Door\ntimeout 5\nexpect won", "line 3 'timeout 5': give the time limit before the steps")]
    [InlineData("tap Door\nexpect won", "no level is named")]
    [InlineData("level 01\ntap Door\n", "the script expects nothing")]
    [InlineData("# only a comment\n", "no level is named")]
    public void A_broken_script_is_refused_with_its_name_the_line_and_the_reason(string text, string message)
    {
        // The name is checked at the start and the reason anywhere after it, so an expected text
        // may be just a part of the message, as in the "wait soon" case.
        var ex = Assert.Throws<PlayScriptException>(() => PlayScriptParser.Parse(text, "bad.play"));
        Assert.StartsWith("bad.play: ", ex.Message);
        Assert.Contains(message, ex.Message);
    }
}
