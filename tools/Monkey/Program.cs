using System.Diagnostics;
using System.Globalization;
using Game.Monkey;
using Game.Playthrough;
using Platform.Desktop.Native;
using Platform.Foundation;

namespace Monkey;

/// <summary>
/// Random input on the whole game, headless: taps, double taps, long presses, drags, drags out of
/// the bag, the back key, the stage arrows, focus lost and regained, scenes entered straight and
/// the player's way. Seeds run side by side, one game each. A failing seed prints its fault and the
/// events that lead to it, and writes every event it played to monkey-seed-N.events, which
/// --replay plays again.
/// <para>dotnet run -c Release --project tools/Monkey -- [--seeds 8] [--first 1] [--events 10000] [--mouse] [--replay file] [--content dir]</para>
/// </summary>
public static class Program
{
    private const string Usage = "usage: Monkey [--seeds <1..1000>] [--first <seed>] [--events <1..10000000>] [--mouse] [--replay <events file>] [--content <folder>]";

    public static int Main(string[] args)
    {
        int seeds = 8, first = 1, events = 10_000;
        var mode = PointerMode.Touch;
        string? replay = null, content = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seeds" when i + 1 < args.Length && Int(args[i + 1], 1, 1000) is { } n: seeds = n; i++; break;
                case "--first" when i + 1 < args.Length && Int(args[i + 1], int.MinValue, int.MaxValue) is { } n: first = n; i++; break;
                case "--events" when i + 1 < args.Length && Int(args[i + 1], 1, 10_000_000) is { } n: events = n; i++; break;
                case "--mouse": mode = PointerMode.Mouse; break;
                case "--replay" when i + 1 < args.Length: replay = args[++i]; break;
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                default:
                    Console.Error.WriteLine($"Monkey: unknown or incomplete option '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        content ??= FindContent();
        if (content is null || !Directory.Exists(content))
        {
            Console.Error.WriteLine("Monkey: cannot find the game's content folder above the program; give --content");
            return 2;
        }
        // The game's own lines would drown the report; warnings and errors still show.
        Log.ConsoleLevel = LogLevel.Warning;
        // The desktop host's dialog library, so dialogs open and are answered as in the window. Not
        // its SDK: its adverts answer from other threads on the wall clock, and a seed would no longer
        // play the same twice.
        var options = new MonkeyOptions(Path.GetFullPath(content))
        {
            Mode = mode,
            Native = engine => DesktopNative.Register(engine),
            Assemblies = [typeof(DesktopNative).Assembly],
        };
        return replay is null ? RunSeeds(options, first, seeds, events) : Replay(options, replay);
    }

    private static int RunSeeds(MonkeyOptions options, int first, int seeds, int events)
    {
        var watch = Stopwatch.StartNew();
        var results = new MonkeyResult[seeds];
        Parallel.For(0, seeds, i =>
        {
            // Each seed is a game of its own, with its own process-wide instances.
            ProcessWide.ForgetAll();
            results[i] = MonkeyRun.Random(options, first + i, events);
        });
        var failed = 0;
        foreach (var r in results)
        {
            Console.WriteLine(r.Describe());
            if (r.Passed) continue;
            failed++;
            var file = $"monkey-seed-{r.Seed}.events";
            File.WriteAllLines(file, r.History.Select(e => e.ToString()));
            Console.WriteLine($"every event of seed {r.Seed} is in {Path.GetFullPath(file)} (Monkey --replay {file})");
        }
        var total = results.Sum(r => r.Events);
        var frames = results.Sum(r => r.Frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{total} events on {seeds} seeds ({first}..{first + seeds - 1}), {frames} frames, {results.Max(r => r.SlowestFrameMs):0.0} ms slowest frame, " +
            $"{failed} failed, {watch.Elapsed.TotalSeconds:0.0} s wall time"));
        return failed == 0 ? 0 : 1;
    }

    private static int Replay(MonkeyOptions options, string file)
    {
        List<MonkeyEvent> events;
        try { events = MonkeyEvent.ParseAll(File.ReadAllText(file)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"Monkey: cannot read the events in {file}: {ex.Message}");
            return 2;
        }
        var r = MonkeyRun.Replay(options, events);
        Console.WriteLine(r.Describe());
        return r.Passed ? 0 : 1;
    }

    private static int? Int(string s, int min, int max) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max ? n : null;

    private static string? FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PuzzleGame.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return Path.Combine(dir.FullName, "content");
        return null;
    }
}
