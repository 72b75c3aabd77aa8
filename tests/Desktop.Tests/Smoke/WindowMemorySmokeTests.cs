using Platform.Desktop.Hosting;

namespace Desktop.Tests.Smoke;

/// <summary>The real window remembers its size and full-screen state in the data folder, and the command line's size wins.</summary>
public class WindowMemorySmokeTests
{
    private static string GameLog(string data) => File.ReadAllText(Path.Combine(data, "Logs", "game.log"));

    [WindowFact]
    public void The_window_comes_back_at_its_remembered_size_and_full_screen_and_the_command_line_wins()
    {
        using var folder = new TestFolder();
        var data = folder.PathOf("data");
        var settings = WindowSettings.PathIn(data);

        var first = GameProcess.Run("--frames", "3", "--data", data);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal(new WindowSettings(540, 960, false), WindowSettings.Read(settings));

        Assert.True(new WindowSettings(600, 1000, true).Write(settings));
        var second = GameProcess.Run("--frames", "3", "--data", data);
        Assert.True(second.ExitCode == 0, second.ToString());
        var log = GameLog(data);
        Assert.Contains("window 600x1000 as remembered", log);
        Assert.Contains("full screen", log);
        // Left full screen: it stays so, and the windowed size is kept for leaving it.
        Assert.Equal(new WindowSettings(600, 1000, true), WindowSettings.Read(settings));

        var third = GameProcess.Run("--frames", "3", "--data", data, "--width", "360", "--height", "640");
        Assert.True(third.ExitCode == 0, third.ToString());
        Assert.Contains("window 360x640\n", GameLog(data).ReplaceLineEndings("\n"));
        // That size was for the one run: the remembered window is left as it was.
        Assert.Equal(new WindowSettings(600, 1000, true), WindowSettings.Read(settings));

        File.WriteAllText(settings, "{ broken");
        var fourth = GameProcess.Run("--frames", "3", "--data", data);
        Assert.True(fourth.ExitCode == 0, fourth.ToString());
        Assert.Contains("cannot be read", GameLog(data));
        Assert.Contains("window 540x960\n", GameLog(data).ReplaceLineEndings("\n"));
    }
}
