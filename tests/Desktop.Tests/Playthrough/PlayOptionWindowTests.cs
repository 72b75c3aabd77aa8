using Desktop.Tests.Smoke;

namespace Desktop.Tests.Playthrough;

/// <summary>
/// <c>--play</c> in the real window under a virtual display: level 1's script wins level 1 through
/// the window's mouse path, and its keyboard script by keys alone, and the program says so with exit code 0; a script that names a missing
/// object ends the program with 1 and the failing step.
/// </summary>
public class PlayOptionWindowTests
{
    private static string Script(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PuzzleGame.sln"))) return Path.Combine(dir.FullName, "tests", "playthroughs", name);
        throw new DirectoryNotFoundException("the tests do not run inside the repository");
    }

    [WindowFact]
    public void Level_1s_script_wins_level_1_in_the_window_and_the_program_exits_with_0()
    {
        using var folder = new TestFolder();
        var run = GameProcess.Run("--play", Script("Level01.play"), "--content", RepoContent.Root, "--data", folder.PathOf("data"), "--lang", "en");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("PuzzleGame: Level01.play: passed: level 01 won", run.Output);
        // The win was recorded on the data folder given, as the player's progress.
        Assert.True(File.Exists(folder.PathOf("data/UserData.velto")), run.ToString());
    }

    [WindowFact]
    public void Level_1s_keyboard_script_wins_level_1_in_the_window_by_keys_alone()
    {
        using var folder = new TestFolder();
        var run = GameProcess.Run("--play", Script("Level01.keyboard.play"), "--content", RepoContent.Root, "--data", folder.PathOf("data"), "--lang", "en");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("PuzzleGame: Level01.keyboard.play: passed: level 01 won", run.Output);
    }

    [WindowFact]
    public void A_script_naming_a_missing_object_ends_the_program_with_1_and_the_failing_step()
    {
        using var folder = new TestFolder();
        var script = folder.Write("Broken.play", "level 01\ntap Flowerpot\ntap Chimney\nexpect won\n");
        var run = GameProcess.Run("--play", script, "--content", RepoContent.Root, "--data", folder.PathOf("data"));

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("Broken.play: line 3 'tap Chimney': no object named 'Chimney' is shown", run.Errors);
    }
}
