using System.Globalization;
using Platform.Desktop.Hosting;

namespace DesktopBench;

/// <summary>
/// How long entering each level takes in the real window, the game booted as the desktop program
/// boots it on a new save (<see cref="LevelEntryTour"/>): every level's first and later entry, the
/// slowest of each, against one frame at 60 a second (16.7 ms), with the load average.
/// Needs a display: run it under xvfb-run -a -s "-screen 0 1280x1024x24".
/// </summary>
public static class LevelEntry
{
    public const double FrameMs = 1000.0 / 60;

    public static int Run(string content, int settleFrames, int? onlyLevels)
    {
        var data = new TempData("desktopbench-entry-");
        try
        {
            LevelEntryTour? tour = null;
            var load = Load.Average();
            var options = ShippedGame.Options(content, data.Path);
            using (var host = new DesktopHost(options, new DesktopWindowOptions { Title = "level entry", FrameStarted = () => tour?.FrameStarted(), FrameEnded = () => tour?.FrameEnded() }))
            {
                // The table is read by the game's boot, which the host starts on a worker.
                var engine = host.Engine;
                var code = 0;
                host.Engine.AddSystem(new OnFirstFrame(() =>
                {
                    var levels = LevelEntryTour.Shipped(engine);
                    if (onlyLevels is { } n) levels = levels.Take(n).ToList();
                    tour = new LevelEntryTour(engine, levels, settleFrames);
                    engine.AddSystem(tour);
                    engine.AddSystem(tour.LoadProbe);
                }));
                code = host.Run();
                if (code != 0) return TempData.Fail($"the window failed (exit code {code}); is there a display? run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            }
            if (tour is null) return TempData.Fail("the game never ran a frame");
            if (tour.Failure is { } failure) return TempData.Fail(failure);
            var after = Load.Average();
            foreach (var r in tour.Results.OrderBy(r => r.round).ThenBy(r => r.id, StringComparer.Ordinal))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"enter level {r.id} ({(r.round == 0 ? "first" : "later")} entry): {r.ms:F1} ms: {r.untilLoad:F1} until the load frame, {r.load:F1} loading, {r.ms - r.untilLoad - r.load - r.draw:F1} starting and updating, {r.draw:F1} drawing and presenting"));
            for (var round = 0; round < LevelEntryTour.Rounds; round++)
            {
                var entries = tour.Results.Where(r => r.round == round).ToList();
                if (entries.Count == 0) return TempData.Fail("no level was entered");
                var slowest = entries.MaxBy(r => r.ms);
                var median = entries.Select(r => r.ms).Order().ElementAt(entries.Count / 2);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level entry, {(round == 0 ? "first" : "later")} entries of {entries.Count} levels: slowest level {slowest.id} {slowest.ms:F1} ms ({slowest.ms / FrameMs:F2} frames of {FrameMs:F1} ms), median {median:F1} ms; load average {load} -> {after}"));
            }
            return 0;
        }
        finally
        {
            data.Dispose();
        }
    }

}
