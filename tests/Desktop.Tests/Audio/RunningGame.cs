using System.Diagnostics;
using System.Globalization;
using System.Text;
using Desktop.Startup;
using Desktop.Tests.Smoke;

namespace Desktop.Tests.Audio;

/// <summary>
/// The built game running under a virtual display of its own and on a given sound server, watched
/// while it runs. A tap, when asked for, is clicked by xdotool on that display once the test says
/// go; the moment just before the click is reported back on the clock of <see cref="MonitorRecording.Now"/>.
/// </summary>
public sealed class RunningGame : IDisposable
{
    private const string TapPrefix = "tap-at ";
    private readonly Process m_process;
    private readonly StringBuilder m_output = new();
    private readonly Task<string> m_errors;
    private readonly TaskCompletionSource<double> m_firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly System.Collections.Concurrent.BlockingCollection<double> m_taps = new();
    private readonly Task m_reader;

    private RunningGame(Process process)
    {
        m_process = process;
        m_errors = process.StandardError.ReadToEndAsync();
        m_reader = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                var arrived = MonitorRecording.Now;
                lock (m_output) m_output.AppendLine(line);
                if (line.StartsWith(FirstFrameReport.Prefix, StringComparison.Ordinal)) m_firstFrame.TrySetResult(arrived);
                if (line.StartsWith(TapPrefix, StringComparison.Ordinal) && double.TryParse(line[TapPrefix.Length..], CultureInfo.InvariantCulture, out var at))
                    m_taps.Add(at);
            }
            m_firstFrame.TrySetResult(double.NaN);
            m_taps.CompleteAdding();
        });
    }

    /// <summary>Starts the game with <paramref name="args"/>; with <paramref name="tap"/>, ready to click there (window pixels) on <see cref="Tap"/>.</summary>
    public static RunningGame Start(string pulseServer, (int X, int Y)? tap, params string[] args)
    {
        Assert.True(DisplayEnvironment.XvfbRun is not null && Input.X11FactAttribute.Xdotool is not null, "CI must run this test, but xvfb-run or xdotool is missing; tools/test.sh installs them");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var psi = new ProcessStartInfo(DisplayEnvironment.XvfbRun!) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        // The game in the background (its input is then /dev/null); the shell finds its window, gives
        // it the focus and puts the pointer over the spot (a window without the focus may take a
        // click for focusing), then waits for the test's go on its own input and clicks as a player
        // does, the button held a moment (a tap answers on its release), printing the time just
        // before the release.
        var script = tap is { } t
            ? $"\"$@\" & g=$!; w=$(xdotool search --sync --name '^Hidden Room$' | head -n 1); " +
              $"xdotool windowfocus \"$w\"; xdotool mousemove --window \"$w\" {t.X} {t.Y}; " +
              $"while read go; do xdotool mousedown 1; sleep 0.08; echo \"{TapPrefix}$(date +%s.%N)\"; xdotool mouseup 1; done; wait $g"
            : "exec \"$@\"";
        foreach (var a in new[] { "-a", "-s", DisplayEnvironment.XvfbArguments, "sh", "-c", script, "sh", dotnet, Path.Combine(AppContext.BaseDirectory, "PuzzleGame.dll") })
            psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["PULSE_SERVER"] = pulseServer;
        psi.Environment[FirstFrameReport.Variable] = "1";
        return new RunningGame(Process.Start(psi)!);
    }

    /// <summary>When the first frame was reported (<see cref="MonitorRecording.Now"/>'s clock).</summary>
    public double FirstFrame()
    {
        Assert.True(m_firstFrame.Task.Wait(GameProcess.Watchdog), "the game drew no first frame");
        if (double.IsNaN(m_firstFrame.Task.Result)) Assert.Fail($"the game ended before its first frame\n{Finish()}");
        return m_firstFrame.Task.Result;
    }

    /// <summary>Clicks the tap asked for at the start (again each call); the moment just before the button is let go.</summary>
    public double Tap()
    {
        m_process.StandardInput.WriteLine("go");
        m_process.StandardInput.Flush();
        if (!m_taps.TryTake(out var at, GameProcess.Watchdog)) Assert.Fail($"xdotool did not tap: the game ended first, or it hangs\n{(m_taps.IsCompleted ? Finish() : "")}");
        return at;
    }

    public GameProcess.Result Finish()
    {
        // No more taps: the shell's loop ends and it waits for the game.
        try { m_process.StandardInput.Close(); }
        catch (IOException) { }
        if (!m_process.WaitForExit(GameProcess.Watchdog))
        {
            m_process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish its frames: it hangs");
        }
        m_process.WaitForExit();
        m_reader.Wait();
        m_taps.Dispose();
        lock (m_output) return new GameProcess.Result(m_process.ExitCode, m_output.ToString(), m_errors.Result);
    }

    public void Dispose()
    {
        if (!m_process.HasExited) m_process.Kill(entireProcessTree: true);
        m_process.Dispose();
    }
}
