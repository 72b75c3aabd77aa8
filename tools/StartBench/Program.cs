using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace StartBench;

/// <summary>
/// How long the game takes to show its first frame and to draw its welcome screen, against a bare
/// Raylib-cs program that opens the same window and draws one frame (tools/BareWindow), and the
/// processor time each start uses, and the memory each holds in RAM at that moment. Both are
/// published the way tools/run.sh publishes the game, then started alternately; it prints the
/// medians and their ratios, with the load average.
/// <para>The game's starts find its sprites drawn in the cache folder by the unmeasured start
/// before them, as a player's every start but the first does; <c>--cold</c> gives each start an
/// empty sprite cache of its own instead, as on the first start after installing.</para>
/// <para>Run under a display, e.g. xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project tools/StartBench [-- --runs 9]</para>
/// <para><c>--smoke</c> starts each program once, without the unmeasured start before, and takes
/// the programs as the solution's build left them instead of publishing them: it checks in seconds
/// that the benchmark still runs its whole path, not how fast; its figures mean nothing.</para>
/// <para><c>--steps</c> also prints when the game's window thread reached each step of its start
/// (window open, engine made, boot done, first frame drawn): where a slow start lost its time.
/// Printing them costs the game a little, so its other figures are best taken without.</para>
/// </summary>
public static class Program
{
    // Both programs print this prefix and a Stopwatch timestamp once their first frame is
    // presented; the timestamp reads the system's monotonic clock, the same in every process.
    private const string StampPrefix = "first-frame-presented ";
    private const string GameReportVariable = "PUZZLEGAME_REPORT_FIRST_FRAME";
    // The game also prints this prefix and a timestamp once it has drawn the welcome screen, and quits.
    private const string WelcomePrefix = "welcome-screen-drawn ";
    private const string WelcomeReportVariable = "PUZZLEGAME_REPORT_WELCOME";
    // Both print this prefix and the bytes they hold in RAM: the game at its welcome screen, the bare window after its frame.
    private const string ResidentPrefix = "resident-bytes ";
    // The folder the game keeps its drawn sprites in, instead of the player's cache folder.
    private const string SpriteCacheVariable = "PUZZLEGAME_SPRITE_CACHE";
    // With --steps the game also prints this prefix, a step's name and a timestamp as its window's thread reaches each step of its start.
    private const string StepPrefix = "startup-step ";
    private const string StepsVariable = "PUZZLEGAME_REPORT_STEPS";
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        var runs = 9;
        var smoke = false;
        var cold = false;
        var steps = false;
        string? gameExe = null, bareExe = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n is > 0 and <= 1000: runs = n; i++; break;
                case "--game" when i + 1 < args.Length: gameExe = Path.GetFullPath(args[++i]); break;
                case "--bare" when i + 1 < args.Length: bareExe = Path.GetFullPath(args[++i]); break;
                case "--smoke": smoke = true; runs = 1; break;
                case "--cold": cold = true; break;
                case "--steps": steps = true; break;
                default:
                    Console.Error.WriteLine($"StartBench: unknown or incomplete option '{args[i]}'");
                    Console.Error.WriteLine("usage: StartBench [--runs <1..1000>] [--game <published PuzzleGame>] [--bare <published BareWindow>] [--cold] [--steps] [--smoke]");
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
            // A frame budget only in case the welcome screen never comes; the game quits once it is drawn.
            var game = new Target("game", gameExe, () => ["--frames", "3600", "--data", Path.Combine(data.FullName, $"run{starts++}")], steps ? [GameReportVariable, WelcomeReportVariable, StepsVariable] : [GameReportVariable, WelcomeReportVariable],
                () => cold ? Path.Combine(data.FullName, $"sprites{starts}") : Path.Combine(data.FullName, "sprites"));
            var bare = new Target("bare window", bareExe, () => [], [], null);
            // One unmeasured start of each, so both find the files in the disk cache.
            if (!smoke && (game.Start() is null || bare.Start() is null)) return 1;
            var gameRuns = new List<Run>();
            var bareRuns = new List<Run>();
            for (var i = 0; i < runs; i++)
            {
                // Alternate which goes first, so neither always follows the other's exit.
                var (first, firstRuns, second, secondRuns) = i % 2 == 0 ? (bare, bareRuns, game, gameRuns) : (game, gameRuns, bare, bareRuns);
                if (first.Start() is not { } a || second.Start() is not { } b) return 1;
                firstRuns.Add(a);
                secondRuns.Add(b);
            }
            if (gameRuns.Any(r => r.WelcomeMs is null))
            {
                Console.Error.WriteLine("StartBench: the game did not report drawing its welcome screen");
                return 1;
            }
            var bareFirst = bareRuns.Select(r => r.FirstFrameMs).ToList();
            var gameFirst = gameRuns.Select(r => r.FirstFrameMs).ToList();
            var gameWelcome = gameRuns.Select(r => r.WelcomeMs!.Value).ToList();
            Console.WriteLine($"start-up, 540 x 960 window, {runs} runs each, alternating, {(cold ? "an empty sprite cache each start (a first start)" : "sprites drawn by an earlier start in the cache")}; load {Load()}");
            Console.WriteLine("to the first presented frame:");
            Report(bare.Name, bareFirst);
            Report(game.Name, gameFirst);
            Console.WriteLine($"  ratio game / bare window: {Ratio(gameFirst, bareFirst)} (goal: 1.25 or less)");
            Console.WriteLine("to the welcome screen drawn (its frame is the first presented; the launch scene is not drawn), against the bare window's first frame:");
            Report(game.Name, gameWelcome);
            Console.WriteLine($"  ratio game / bare window: {Ratio(gameWelcome, bareFirst)} (goal: 1.40 or less)");
            Console.WriteLine("processor time of a whole run, all threads (the game's runs end at the welcome screen, the bare window's after its frame):");
            Report(bare.Name, bareRuns.Select(r => r.CpuMs).ToList());
            Report(game.Name, gameRuns.Select(r => r.CpuMs).ToList());
            Console.WriteLine($"  ratio game / bare window: {Ratio(gameRuns.Select(r => r.CpuMs).ToList(), bareRuns.Select(r => r.CpuMs).ToList())} (goal: 2.50 or less)");
            if (gameRuns.Concat(bareRuns).All(r => r.ResidentMb is not null))
            {
                Console.WriteLine("resident memory (the game at its welcome screen, the bare window after its frame):");
                var bareMb = bareRuns.Select(r => r.ResidentMb!.Value).ToList();
                var gameMb = gameRuns.Select(r => r.ResidentMb!.Value).ToList();
                ReportMb(bare.Name, bareMb);
                ReportMb(game.Name, gameMb);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game - bare window: {Median(gameMb) - Median(bareMb):+0.0;-0.0} MB (goal: +50 MB or less)"));
            }
            if (steps) ReportSteps(gameRuns);
            return 0;
        }
        finally { data.Delete(recursive: true); }
    }

    // Each step in the order the game reached it, the median milliseconds from the start to it, and from the step before.
    private static void ReportSteps(List<Run> runs)
    {
        Console.WriteLine("the game's window thread, from the start to each step (median; the step's own share after it):");
        var names = runs.SelectMany(r => r.Steps.Keys).Distinct().ToList();
        var before = 0.0;
        foreach (var name in names.OrderBy(n => Median(runs.Where(r => r.Steps.ContainsKey(n)).Select(r => r.Steps[n]).ToList())))
        {
            var at = runs.Where(r => r.Steps.ContainsKey(name)).Select(r => r.Steps[name]).ToList();
            var median = Median(at);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-18} {median,7:F1} ms  (+{median - before,5:F1} ms){(at.Count < runs.Count ? $"  in {at.Count} of {runs.Count} runs" : "")}"));
            before = median;
        }
    }

    private static string Ratio(List<double> of, List<double> to) => (Median(of) / Median(to)).ToString("F2", CultureInfo.InvariantCulture);

    private static string Load()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    /// <summary>One start: milliseconds to the first presented frame and to the welcome screen (the game's only), the processor time it used and the megabytes it held in RAM.</summary>
    private sealed record Run(double FirstFrameMs, double? WelcomeMs, double CpuMs, double? ResidentMb, IReadOnlyDictionary<string, double> Steps);

    private static void ReportMb(string name, List<double> mb) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-12} median {Median(mb),7:F1} MB   (least {mb.Min(),7:F1} MB, most {mb.Max(),7:F1} MB)"));

    private static void Report(string name, List<double> times) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-12} median {Median(times),7:F1} ms   (fastest {times.Min(),7:F1} ms, slowest {times.Max(),7:F1} ms)"));

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>One program under test: how to start it and read the moments it reports.</summary>
    private sealed record Target(string Name, string Executable, Func<string[]> Arguments, string[] ReportVariables, Func<string>? SpriteCache)
    {
        /// <summary>One start to its exit; none, with a message, when it failed.</summary>
        public Run? Start()
        {
            var info = new ProcessStartInfo(Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in Arguments()) info.ArgumentList.Add(a);
            foreach (var v in ReportVariables) info.Environment[v] = "1";
            // Never the player's own cache folder: a benchmark neither fills nor reads it.
            if (SpriteCache is not null) info.Environment[SpriteCacheVariable] = SpriteCache();
            long? presented = null, welcome = null, resident = null;
            var steps = new Dictionary<string, long>();
            var errors = new List<string>();
            var cpuBefore = ChildrenCpu.Milliseconds();
            var started = Stopwatch.GetTimestamp();
            using var process = Process.Start(info)!;
            process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.Add(e.Data); };
            process.BeginErrorReadLine();
            var readOut = Task.Run(() =>
            {
                while (process.StandardOutput.ReadLine() is { } line)
                {
                    if (Stamp(line, StampPrefix) is { } p) presented ??= p;
                    else if (Stamp(line, WelcomePrefix) is { } w) welcome ??= w;
                    else if (Stamp(line, ResidentPrefix) is { } r) resident ??= r;
                    else if (Step(line) is { } s) steps.TryAdd(s.Name, s.Stamp);
                }
            });
            if (!process.WaitForExit(RunTimeout))
            {
                process.Kill(entireProcessTree: true);
                Console.Error.WriteLine($"StartBench: the {Name} did not finish within {RunTimeout.TotalSeconds} s");
                return null;
            }
            process.WaitForExit();
            readOut.Wait();
            var cpu = ChildrenCpu.Milliseconds() - cpuBefore;
            if (process.ExitCode != 0 || presented is null)
            {
                Console.Error.WriteLine($"StartBench: the {Name} ({Executable}) exited with code {process.ExitCode}{(presented is null ? " without presenting a frame" : "")}");
                lock (errors) foreach (var e in errors.TakeLast(10)) Console.Error.WriteLine($"  {e}");
                return null;
            }
            return new Run(Stopwatch.GetElapsedTime(started, presented.Value).TotalMilliseconds,
                welcome is { } at ? Stopwatch.GetElapsedTime(started, at).TotalMilliseconds : null, cpu, resident / (1024.0 * 1024.0),
                steps.ToDictionary(s => s.Key, s => Stopwatch.GetElapsedTime(started, s.Value).TotalMilliseconds));
        }

        // "startup-step <name> <timestamp>"
        private static (string Name, long Stamp)? Step(string line)
        {
            if (!line.StartsWith(StepPrefix, StringComparison.Ordinal)) return null;
            var rest = line[StepPrefix.Length..];
            var space = rest.LastIndexOf(' ');
            return space > 0 && long.TryParse(rest.AsSpan(space + 1), CultureInfo.InvariantCulture, out var stamp) ? (rest[..space], stamp) : null;
        }

        private static long? Stamp(string line, string prefix) =>
            line.StartsWith(prefix, StringComparison.Ordinal) && long.TryParse(line.AsSpan(prefix.Length), CultureInfo.InvariantCulture, out var stamp) ? stamp : null;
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
