namespace Desktop.Tests.Smoke;

/// <summary>The data folder's Logs folder keeps this run's log and the one before it (and the analytics file), however often the game is started.</summary>
public class LogFolderSmokeTests
{
    [WindowFact]
    public void Old_logs_are_rotated_out_leaving_this_run_and_the_previous_one()
    {
        using var folder = new TestFolder();
        var data = folder.PathOf("data");
        var logs = Path.Combine(data, "Logs");
        for (var run = 1; run <= 4; run++)
        {
            var result = GameProcess.Run("--frames", "1", "--data", data, "--lang", "en");
            Assert.True(result.ExitCode == 0, result.ToString());
        }
        Assert.Equal(["analytics.log", "game.log", "game.log.prev"], Directory.GetFiles(logs).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Each file holds one run: the game starts once in each.
        foreach (var log in new[] { "game.log", "game.log.prev" })
            Assert.Single(File.ReadAllLines(Path.Combine(logs, log)), l => l.Contains(Game.Flow.Launch.StartedMessage, StringComparison.Ordinal));
    }
}
