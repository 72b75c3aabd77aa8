using System.Diagnostics;

namespace Tests.Shared;

/// <summary>A program run to its end under a watchdog, with what it printed.</summary>
public static class ChildProcess
{
    /// <summary>
    /// Runs <paramref name="start"/> (its output is redirected here) and returns its exit code and
    /// output; one still running after <paramref name="watchdog"/> is killed and fails the test as hung.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) Run(ProcessStartInfo start, TimeSpan watchdog)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(watchdog))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(start.FileName)} {string.Join(' ', start.ArgumentList)} did not finish within {watchdog.TotalSeconds} s: it hangs");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
