using System.Diagnostics;
using System.Globalization;
using Game.Soak;
using Platform.Foundation;

// Goes round every scene of the game many times on the headless host (see SoakRunner), and checks
// that nothing piles up: after the warm-up the managed heap after a full collection may grow by at
// most 64 KB per cycle, and the counts of what the game holds must come back to the baseline after
// every cycle. Exit code 0 when it held, 1 when it did not, 2 for a wrong command line.
//   Soak [--cycles N] [--warmup N] [--content DIR] [--playthroughs DIR]
var cycles = 200;
var warmUp = 3;
string? content = null, playthroughs = null;
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--cycles" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var c) && c > 0: cycles = c; i++; break;
        case "--warmup" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w > 0: warmUp = w; i++; break;
        case "--content" when value is not null: content = value; i++; break;
        case "--playthroughs" when value is not null: playthroughs = value; i++; break;
        default:
            Console.Error.WriteLine($"Soak: unknown or incomplete option '{args[i]}'");
            Console.Error.WriteLine("usage: Soak [--cycles N] [--warmup N] [--content DIR] [--playthroughs DIR]");
            return 2;
    }
}
if (cycles <= warmUp)
{
    Console.Error.WriteLine($"Soak: --cycles ({cycles}) must be more than --warmup ({warmUp})");
    return 2;
}

var root = FindRepository();
content ??= root is null ? null : Path.Combine(root, "content");
playthroughs ??= root is null ? null : Path.Combine(root, "tests", "playthroughs");
if (content is null || !Directory.Exists(content))
{
    Console.Error.WriteLine("Soak: no content folder; give --content");
    return 2;
}

Log.ConsoleLevel = LogLevel.Error;
var errors = 0;
Log.Logged += e => { if (e.Level == LogLevel.Error) errors++; };
var clock = Stopwatch.StartNew();
var report = HeadlessSoak.Run(content, playthroughs, cycles, warmUp, measureHeap: true, s =>
    Console.WriteLine(FormattableString.Invariant($"cycle {s.Cycle,4}: heap {s.HeapBytes / 1024.0,9:0.0} KB; {s.Counts}  ({clock.Elapsed.TotalSeconds:0.0} s)")));
Console.WriteLine(report.Describe());
if (errors > 0) Console.WriteLine($"{errors} error lines were logged");
return report.Faults().Count == 0 && errors == 0 ? 0 : 1;

static string? FindRepository()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "PuzzleGame.sln"))) return dir.FullName;
    return null;
}
