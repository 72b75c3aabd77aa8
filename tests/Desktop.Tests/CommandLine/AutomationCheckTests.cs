using Desktop.CommandLine;
using Desktop.Startup;

namespace Desktop.Tests.CommandLine;

/// <summary>
/// The options that run on the test machinery say, in one line naming the option, that they are
/// not in a build that leaves it out; every other start, and any start where it is there, goes on.
/// </summary>
public class AutomationCheckTests
{
    [Theory]
    [InlineData("--play", "a.play")]
    [InlineData("--record", "b.play")]
    [InlineData("--soak", "2")]
    [InlineData("--watch", null)]
    public void An_option_that_needs_the_test_machinery_is_refused_by_name_where_it_is_left_out(string option, string? value)
    {
        var parsed = CommandLineParser.Parse(value is null ? [option] : [option, value]);
        Assert.True(parsed.Ok, parsed.Error);
        var problem = AutomationCheck.Problem(parsed.Options!, () => false);
        Assert.Equal($"{option} is not in this build: it needs Game.Automation.dll, which the release leaves out", problem);
        Assert.Null(AutomationCheck.Problem(parsed.Options!, () => true));
    }

    [Fact]
    public void A_player_s_start_never_asks_for_the_test_machinery()
    {
        var parsed = CommandLineParser.Parse(["--frames", "5", "--lang", "ja"]);
        Assert.Null(AutomationCheck.Problem(parsed.Options!, () => throw new InvalidOperationException("looked for the automation assembly")));
    }

    [Fact]
    public void The_development_build_has_the_test_machinery()
    {
        Assert.Null(AutomationCheck.Problem(CommandLineParser.Parse(["--watch"]).Options!));
    }
}
