using System.Diagnostics;

namespace Desktop.Tests.Smoke;

/// <summary>Runs the built game (or another built program that opens a window), under a virtual display when one can be made, and collects what it printed.</summary>
public static class GameProcess
{
    public static readonly TimeSpan Watchdog = TimeSpan.FromSeconds(120);

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    // xvfb-run -a picks the first free display number, and two started at the same moment pick the
    // same one; window tests run side by side, so each run takes its own number instead.
    private static int s_server = 200 + Environment.ProcessId % 400 * 10;

    private static int NextServer()
    {
        while (true)
        {
            var n = Interlocked.Increment(ref s_server);
            if (!File.Exists($"/tmp/.X{n}-lock")) return n;
        }
    }

    public static Result Run(params string[] gameArgs)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "PuzzleGame.dll");
        Assert.True(File.Exists(game), $"the game was not built next to the tests: {game}");
        return RunProgram(game, gameArgs);
    }

    /// <summary>Runs the built game as <see cref="Run"/> does, with <paramref name="environment"/> added to its environment.</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string> environment, params string[] gameArgs)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "PuzzleGame.dll");
        Assert.True(File.Exists(game), $"the game was not built next to the tests: {game}");
        return RunProgram(game, gameArgs, environment);
    }

    /// <summary>Runs the built program <paramref name="dll"/> with <paramref name="args"/> as <see cref="Run"/> runs the game.</summary>
    public static Result RunProgram(string dll, params string[] args) => RunProgram(dll, args, null);

    private static Result RunProgram(string dll, string[] args, IReadOnlyDictionary<string, string>? environment)
    {
        for (var attempt = 1; ; attempt++)
        {
            var result = RunOnce(dll, args, window: true, environment);
            // xvfb-run also fails (exit 5) when it cannot clean up its temporary folder, whatever the game did.
            var noDisplay = result.Errors.Contains("Xvfb failed to start", StringComparison.Ordinal) ||
                            result.Errors.Contains("problem while cleaning up temporary directory", StringComparison.Ordinal) ||
                            result.Errors.Contains("cannot connect to the display", StringComparison.Ordinal);
            if (!noDisplay || attempt == 3 || DisplayEnvironment.XvfbRun is null) return result;
        }
    }

    /// <summary>Runs the built program <paramref name="dll"/>, which needs no display, with <paramref name="args"/>, under the same watchdog.</summary>
    public static Result RunHeadless(string dll, params string[] args) => RunOnce(dll, args, window: false, null);

    private static Result RunOnce(string game, string[] gameArgs, bool window, IReadOnlyDictionary<string, string>? environment)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        // A virtual display is preferred even on a desktop, so the test neither flashes a window
        // nor depends on the desktop's size and window manager.
        if (!window) psi.FileName = dotnet;
        else if (DisplayEnvironment.XvfbRun is { } xvfb)
        {
            psi.FileName = xvfb;
            foreach (var a in new[] { "-n", NextServer().ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", DisplayEnvironment.XvfbArguments, dotnet }) psi.ArgumentList.Add(a);
        }
        else
        {
            Assert.True(DisplayEnvironment.HasDisplay, "CI must run the window test, but there is neither xvfb-run nor a display; tools/test.sh installs xvfb");
            psi.FileName = dotnet;
        }
        psi.ArgumentList.Add(game);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);

        var (code, output, errors) = global::Tests.Shared.ChildProcess.Run(psi, Watchdog);
        return new Result(code, output, errors);
    }
}
