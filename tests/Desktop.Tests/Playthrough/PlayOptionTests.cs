/*
 * Checks the play option from command line to session. The parser tests cover both spellings and
 * the refused combinations. The session tests open scripts directly, and for unreadable ones also
 * through Program.Main, which must return the failure code.
 */
using Desktop.CommandLine;

namespace Desktop.Tests.Playthrough;

public class PlayOptionTests
{
    [Fact]
    public void The_play_option_names_the_script_in_both_spellings()
    {
        Assert.Equal("a.play", CommandLineParser.Parse(["--play", "a.play"]).Options!.PlayScript);
        Assert.Equal("b.play", CommandLineParser.Parse(["--play=b.play", "--data", "d"]).Options!.PlayScript);
        Assert.Null(CommandLineParser.Parse([]).Options!.PlayScript);
    }

    /// <summary>
    /// The first value of each row is the expected message; the rest are gathered into args.
    /// </summary>
    [Theory]
    [InlineData("--play needs a value", "--play")]
    [InlineData("--play starts the game from its first scene", "--play", "a.play", "--scene", "Welcome")]
    [InlineData("--play starts the game from its first scene", "--sample", "ui", "--play", "a.play")]
    public void A_wrong_play_option_is_refused_with_a_message_naming_it(string message, params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.False(r.Ok);
        Assert.Contains(message, r.Error);
    }

    [Theory]
    [InlineData("level 01\nhop Door\nexpect won\n", "Bad.play: line 2 'hop Door': 'hop' is not a step")]
    [InlineData(null, "cannot read the playthrough script")]
    public void A_script_that_cannot_be_read_is_refused_with_the_reason_and_the_program_ends_with_1_before_any_window_opens(string? text, string message)
    {
        using var folder = new TestFolder();
        // Null text stands for a script that was never written, so the path names a missing file.
        var script = text is null ? folder.PathOf("Missing.play") : folder.Write("Bad.play", text);

        Assert.Null(PlaySession.Open(new LaunchOptions { PlayScript = script }, out var error));
        Assert.Contains(message, error);
        Assert.Equal(Program.ExitFailed, Program.Main(["--play", script, "--content", RepoContent.Root]));
    }

    [Fact]
    public void Without_a_data_folder_a_playthrough_runs_on_a_new_save_of_its_own_that_goes_when_it_ends()
    {
        using var folder = new TestFolder();
        var script = folder.Write("Level01.play", "level 01\nexpect won\n");
        string data;
        using (var session = PlaySession.Open(new LaunchOptions { PlayScript = script }, out var error)!)
        {
            Assert.Null(error);
            // Copied out because the folder is checked after the session has been disposed.
            data = session.DataPath;
            Assert.StartsWith(Path.GetTempPath(), data);
            // Makes sure the folder exists, or the check after disposal would pass even if nothing
            // had been deleted.
            Directory.CreateDirectory(data);
        }
        Assert.False(Directory.Exists(data));

        // A data folder named in the options is used as it is, in place of a temporary one.
        using var given = PlaySession.Open(new LaunchOptions { PlayScript = script, DataPath = folder.PathOf("mine") }, out _)!;
        Assert.Equal(folder.PathOf("mine"), given.DataPath);
    }
}
