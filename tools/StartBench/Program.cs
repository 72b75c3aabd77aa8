using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace StartBench;

/// <summary>
/// How long the game takes to show its first frame, against a bare Raylib-cs program that opens
/// the same window and draws one frame (tools/BareWindow). Both are published the way
/// tools/run.sh publishes the game, then started alternately, each to its first presented frame;
/// it prints both medians and their ratio.
/// <para>Run under a display, e.g. xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project tools/StartBench [-- --runs 9]</para>
/// <para><c>--smoke</c> starts each program once, without the unmeasured start before, and takes
/// the programs as the solution's build left them instead of publishing them: it checks in seconds
/// that the benchmark still runs its whole path, not how fast; its figures mean nothing.</para>
/// </summary>
public static class Program
{
    // Both programs print this prefix and a Stopwatch timestamp once their first frame is
    // presented; the timestamp reads the system's monotonic clock, the same in every process.
    private const string StampPrefix = "first-frame-presented ";
    private const string GameReportVariable = "PUZZLEGAME_REPORT_FIRST_FRAME";
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        var runs = 9;
        var smoke = false;
        string? gameExe = null, bareExe = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n is > 0 and <= 1000: runs = n; i++; break;
                case "--game" when i + 1 < args.Length: gameExe = Path.GetFullPath(args[++i]); break;
                case "--bare" when i + 1 < args.Length: bareExe = Path.GetFullPath(args[++i]); break;
                case "--smoke": smoke = true; runs = 1; break;
                default:
                    Console.Error.WriteLine($"StartBench: unknown or incomplete option '{args[i]}'");
                    Console.Error.WriteLine("usage: StartBench [--runs <1..1000>] [--game <published PuzzleGame>] [--bare <published BareWindow>] [--smoke]");
                    return 2;
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("StartBench: no display; run it under one: xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run -c Release --project tools/StartBench");
            return 1;
        }
        var repo = FindRepository();
        if ((gameExe is null || bareExe is null) && repo is null)
        {
            Console.Error.WriteLine("StartBench: cannot find the repository (PuzzleGame.sln) above the program; give --game and --bare");
            return 1;
        }
        if (smoke)
        {
            gameExe ??= Built(repo!, "src/Desktop", "PuzzleGame");
            bareExe ??= Built(repo!, "tools/BareWindow", "BareWindow");
            if (gameExe is null || bareExe is null) return 1;
        }
        var published = repo is null ? "" : Path.Combine(repo, "artifacts", "startbench");
        gameExe ??= Publish(repo!, "src/Desktop", Path.Combine(published, "game"), "PuzzleGame");
        bareExe ??= Publish(repo!, "tools/BareWindow", Path.Combine(published, "bare"), "BareWindow");
        if (gameExe is null || bareExe is null) return 1;

        var data = Directory.CreateTempSubdirectory("startbench-");
        try
        {
            // Each start gets a data folder of its own, as on a first start: one shared by starts a
            // moment apart would have each truncate a log the file system has not yet written out,
            // which can stall for a hundred milliseconds and says nothing about start-up.
            var starts = 0;
            var game = new Target("game", gameExe, () => ["--frames", "1", "--data", Path.Combine(data.FullName, $"run{starts++}")], GameReportVariable);
            var bare = new Target("bare window", bareExe, () => [], null);
            // One unmeasured start of each, so both find the files in the disk cache.
            if (!smoke && (game.Start() is null || bare.Start() is null)) return 1;
            var gameTimes = new List<double>();
            var bareTimes = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                // Alternate which goes first, so neither always follows the other's exit.
                var (first, firstTimes, second, secondTimes) = i % 2 == 0 ? (bare, bareTimes, game, gameTimes) : (game, gameTimes, bare, bareTimes);
                if (first.Start() is not { } a || second.Start() is not { } b) return 1;
                firstTimes.Add(a);
                secondTimes.Add(b);
            }
            Console.WriteLine($"start-up to the first presented frame, 540 x 960 window, {runs} runs each, alternating");
            Report(bare.Name, bareTimes);
            Report(game.Name, gameTimes);
            var ratio = Median(gameTimes) / Median(bareTimes);
            Console.WriteLine($"ratio game / bare window: {ratio.ToString("F2", CultureInfo.InvariantCulture)} (goal: 1.50 or less)");
            return 0;
        }
        finally { data.Delete(recursive: true); }
    }

    private static void Report(string name, List<double> times) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-12} median {Median(times),7:F1} ms   (fastest {times.Min(),7:F1} ms, slowest {times.Max(),7:F1} ms)"));

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>One program under test: how to start it and read the moment of its first frame.</summary>
    private sealed record Target(string Name, string Executable, Func<string[]> Arguments, string? ReportVariable)
    {
        /// <summary>Milliseconds from starting the process to its first presented frame; none, with a message, when it failed.</summary>
        public double? Start()
        {
            var info = new ProcessStartInfo(Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in Arguments()) info.ArgumentList.Add(a);
            if (ReportVariable is not null) info.Environment[ReportVariable] = "1";
            long? presented = null;
            var errors = new List<string>();
            var started = Stopwatch.GetTimestamp();
            using var process = Process.Start(info)!;
            process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.Add(e.Data); };
            process.BeginErrorReadLine();
            var readOut = Task.Run(() =>
            {
                while (process.StandardOutput.ReadLine() is { } line)
                    if (line.StartsWith(StampPrefix, StringComparison.Ordinal) && long.TryParse(line.AsSpan(StampPrefix.Length), CultureInfo.InvariantCulture, out var stamp))
                        presented ??= stamp;
            });
            if (!process.WaitForExit(RunTimeout))
            {
                process.Kill(entireProcessTree: true);
                Console.Error.WriteLine($"StartBench: the {Name} did not finish within {RunTimeout.TotalSeconds} s");
                return null;
            }
            process.WaitForExit();
            readOut.Wait();
            if (process.ExitCode != 0 || presented is null)
            {
                Console.Error.WriteLine($"StartBench: the {Name} ({Executable}) exited with code {process.ExitCode}{(presented is null ? " without presenting a frame" : "")}");
                lock (errors) foreach (var e in errors.TakeLast(10)) Console.Error.WriteLine($"  {e}");
                return null;
            }
            return Stopwatch.GetElapsedTime(started, presented.Value).TotalMilliseconds;
        }
    }

    /// <summary>The program as the solution's build left it, in this program's own configuration; none, with a message, when it is not built.</summary>
    private static string? Built(string repo, string project, string name)
    {
        var configuration = typeof(Program).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Release";
        var exe = Path.Combine(repo, project, "bin", configuration, "net10.0", OperatingSystem.IsWindows() ? name + ".exe" : name);
        if (File.Exists(exe)) return exe;
        Console.Error.WriteLine($"StartBench: {exe} is not built; build the solution first (dotnet build PuzzleGame.sln -c {configuration})");
        return null;
    }

    private static string? Publish(string repo, string project, string output, string name)
    {
        Console.WriteLine($"publishing {project} ...");
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = repo, UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-o", output, "--nologo", "-v", "quiet" }) info.ArgumentList.Add(a);
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var exe = Path.Combine(output, OperatingSystem.IsWindows() ? name + ".exe" : name);
        if (p.ExitCode == 0 && File.Exists(exe)) return exe;
        Console.Error.WriteLine($"StartBench: publishing {project} failed (exit code {p.ExitCode})");
        Console.Error.WriteLine(text);
        return null;
    }

    private static string? FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PuzzleGame.sln"))) return dir.FullName;
        return null;
    }
}
