/*
 * Pins which command lines are accepted, which are refused and in what words. Most tests pass an
 * argument array to CommandLineParser.Parse and read the result: Ok with Options filled in, or not
 * Ok with a message in Error. The last two go through Program.Main instead, to check the exit code
 * and which console stream gets the text; they swap the process-wide console writers and put them
 * back afterwards.
 */
using Desktop.CommandLine;
using Platform.Core;

namespace Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Values joined by = and values in the next argument are mixed in one array, so neither
        // spelling may disturb the reading of its neighbours. --screenshot passes here because
        // --frames is given too; alone it is refused.
        var r = CommandLineParser.Parse(["--width", "600", "--height=1000", "--data", "/tmp/d", "--lang=zh-TW",
            "--content", "c", "--scene", "Launch", "--frames", "5", "--screenshot", "out.png"]);
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal((600, 1000), (o.Width, o.Height));
        Assert.Equal(("/tmp/d", "zh-TW", "c", "Launch"), (o.DataPath, o.Language, o.ContentRoot, o.Scene));
        Assert.Equal((5, "out.png"), (o.Frames, o.ScreenshotPath));
        Assert.False(o.ShowHelp);
    }

    [Theory]
    [InlineData("ui", "UISample")]
    [InlineData("UI", "UISample")]
    [InlineData("fsm", "FsmSample")]
    public void A_sample_opens_its_scene_first(string sample, string scene)
    {
        // The sample's name is matched without regard to case, and its scene lands in
        // Options.Scene, the property --scene also fills. Giving both options is therefore a
        // conflict, refused further down.
        var r = CommandLineParser.Parse(["--sample", sample]);
        Assert.True(r.Ok, r.Error);
        Assert.Equal(scene, r.Options!.Scene);
    }

    [Fact]
    public void A_soak_reads_its_cycles_and_the_levels_scripts()
    {
        // --playthroughs is accepted only beside --soak.
        var r = CommandLineParser.Parse(["--soak", "5", "--playthroughs=tests/playthroughs"]);
        Assert.True(r.Ok, r.Error);
        Assert.Equal((5, "tests/playthroughs"), (r.Options!.SoakCycles, r.Options.Playthroughs));
    }

    [Fact]
    public void A_recording_and_the_watch_are_read()
    {
        var r = CommandLineParser.Parse(["--record", "found.play", "--watch", "--data", "/tmp/d"]);
        Assert.True(r.Ok, r.Error);
        Assert.Equal(("found.play", true), (r.Options!.RecordScript, r.Options.Watch));
        Assert.False(CommandLineParser.Parse([]).Options!.Watch);
    }

    [Fact]
    public void No_options_means_every_default()
    {
        var r = CommandLineParser.Parse([]);
        Assert.True(r.Ok);
        // An option not given stays null rather than taking a number here, so a caller can tell it
        // from one that was given.
        Assert.Null(r.Options!.Width);
        Assert.Null(r.Options.Frames);
    }

    /// <summary>
    /// The expected message comes first because the params array, which takes the remaining
    /// strings, must be last. An argument that is itself an option is not taken as a value: in
    /// --width --height 900, --width has none. Numbers are plain ASCII digits within the range, so
    /// +540 and full-width digits fail although 540 would fit, and 99999999999, too big for an int,
    /// gets the ordinary range message instead of an overflow.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unknown option 'Launch'", "Launch")]
    [InlineData("--width needs a value", "--width")]
    [InlineData("--width needs a value", "--width", "--height", "900")]
    [InlineData("--width must be a whole number from 90 to 8192, not 'wide'", "--width", "wide")]
    [InlineData("--height must be a whole number from 90 to 8192, not '-5'", "--height=-5")]
    [InlineData("--frames must be a whole number from 1 to 1000000, not '0'", "--frames", "0")]
    [InlineData("--frames must be a whole number from 1 to 1000000, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--width must be a whole number from 90 to 8192, not '+540'", "--width", "+540")]
    [InlineData("--width must be a whole number from 90 to 8192, not '５４０'", "--width", "５４０")]
    [InlineData("--lang 'klingon' is not a language code", "--lang", "klingon")]
    [InlineData("--scene '../../etc/passwd' is not a scene name", "--scene", "../../etc/passwd")]
    [InlineData("--screenshot needs a file name ending in .png", "--frames", "2", "--screenshot", "out.bmp")]
    [InlineData("--screenshot needs --frames", "--screenshot", "out.png")]
    [InlineData("--help takes no value", "--help=yes")]
    [InlineData("--sample 'Launch' is not a sample (ui, fsm)", "--sample", "Launch")]
    [InlineData("--sample and --scene both choose the first scene", "--sample", "ui", "--scene", "Launch")]
    [InlineData("--soak must be a whole number from 1 to 10000, not '0'", "--soak", "0")]
    [InlineData("--soak starts the game from its first scene", "--soak", "3", "--scene", "Level01")]
    [InlineData("--soak starts the game from its first scene", "--soak", "3", "--play", "Level01.play")]
    [InlineData("--record needs a file name ending in .play", "--record", "found.txt")]
    [InlineData("--record needs a value", "--record", "--watch")]
    [InlineData("--record writes down what a player does; it cannot be given with --play", "--record", "a.play", "--play", "b.play")]
    [InlineData("--record writes down what a player does; it cannot be given with --play", "--record", "a.play", "--soak", "2")]
    [InlineData("--watch takes no value", "--watch=yes")]
    [InlineData("--playthroughs is for --soak", "--playthroughs", "tests/playthroughs")]
    public void A_wrong_command_line_is_refused_with_a_message_naming_the_option(string message, params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.False(r.Ok);
        // A substring match leaves the parser free to put more text around the message.
        Assert.Contains(message, r.Error);
    }

    [Fact]
    public void A_wrong_option_exits_with_code_2_and_prints_the_message_and_the_usage()
    {
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        // Exit code 2 marks a command line that does not parse; files that cannot be used end the
        // program with 1 instead. The finally keeps later tests from writing into this writer if
        // the assertion fails.
        try { Assert.Equal(2, Program.Main(["--bogus"])); }
        finally { Console.SetError(old); }
        Assert.Contains("unknown option '--bogus'", err.ToString());
        Assert.Contains("Usage: PuzzleGame", err.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_code_0()
    {
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try { Assert.Equal(0, Program.Main(["--help"])); }
        finally { Console.SetOut(old); }
        // Help that was asked for goes to standard output, while the usage after a mistake goes to
        // standard error. An option added to the parser is checked here only once its name joins
        // this list.
        foreach (var option in new[] { "--width", "--height", "--data", "--lang", "--content", "--scene", "--frames", "--screenshot" })
            Assert.Contains(option, output.ToString());
    }
}
