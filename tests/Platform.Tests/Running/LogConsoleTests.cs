using Platform.Foundation;

namespace Platform.Tests.Running;

/// <summary>
/// What the console shows of the log: a step that may fail holds its lines back, showing them only
/// if it goes on, so a failure is told in one line of its own; a full report is for the log file only.
/// </summary>
public sealed class LogConsoleTests
{
    private static string OnConsole(Action write)
    {
        var old = Console.Error;
        using var err = new StringWriter();
        Console.SetError(err);
        try { write(); }
        finally { Console.SetError(old); }
        return err.ToString();
    }

    [Fact]
    public void Lines_held_back_show_on_release_and_never_when_the_step_fails_yet_every_capture_sees_them()
    {
        var tag = Guid.NewGuid().ToString("N");
        using var outer = Log.Capture();
        var shown = OnConsole(() =>
        {
            using (var kept = Log.Capture(holdConsole: true))
            {
                Log.Warning($"{tag} went on");
                kept.Release();
                Log.Warning($"{tag} after the release");
            }
            using (Log.Capture(holdConsole: true)) Log.Error($"{tag} failed");
            Log.Detail(new InvalidOperationException($"{tag} detail"), "stopped");
        });

        Assert.Contains($"{tag} went on", shown);
        Assert.Contains($"{tag} after the release", shown);
        Assert.DoesNotContain($"{tag} failed", shown);
        Assert.DoesNotContain($"{tag} detail", shown);
        Assert.Equal(4, outer.Entries.Count(e => e.Message.Contains(tag, StringComparison.Ordinal)));
        Assert.Contains(outer.Messages(LogLevel.Error), m => m.Contains("InvalidOperationException", StringComparison.Ordinal) && m.Contains(tag, StringComparison.Ordinal));
    }
}
