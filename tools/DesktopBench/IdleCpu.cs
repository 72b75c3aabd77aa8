using System.Globalization;
using Platform.Desktop.Hosting;
using Platform.Runtime;

namespace DesktopBench;

/// <summary>
/// CPU time per frame on the shipped game's screens (<see cref="IdleTour"/>) against the bare loop
/// drawing one still frame (<see cref="BareStillLoop"/>), in alternating runs in one process (bare,
/// game, bare, game...), each game figure beside the mean of the bare runs just before and after
/// it, with the load average. A still screen should cost at most 0.3 of the bare loop, an animated
/// one at most 1.2. Needs a display: run it under xvfb-run -a -s "-screen 0 1280x1024x24".
/// </summary>
public static class IdleCpu
{
    public static int Run(string content, int warmUpFrames, int frames, int rounds, string? only = null)
    {
        var stops = IdleTour.Stops(only);
        if (stops.Count == 0) return TempData.Fail($"no stop's label holds '{only}'");
        var size = new ProjectSettings();
        var bare = new List<double>();
        var games = new List<(IReadOnlyList<(string label, double cpu, long drawn)> stops, string load)>();
        for (var round = 0; round <= rounds; round++)
        {
            if (BareStillLoop.Run(size.screenWidth, size.screenHeight, warmUpFrames, frames) is not { } b) return TempData.Fail("no window: run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            bare.Add(b);
            if (round == rounds) break;
            var load = Load.Average();
            var data = new TempData("desktopbench-idle-");
            try
            {
                IdleTour? tour = null;
                using (var host = new DesktopHost(ShippedGame.Options(content, data.Path), new DesktopWindowOptions { Title = "idle" }))
                {
                    tour = new IdleTour(host.Engine, stops, warmUpFrames, frames);
                    host.Engine.AddSystem(tour);
                    if (host.Run() != 0) return TempData.Fail("the game's window failed");
                }
                if (tour.Failure is { } failure) return TempData.Fail(failure);
                games.Add((tour.Results.Select(r => (r.label, r.cpuMsPerFrame, r.drawn)).ToList(), $"{load} -> {Load.Average()}"));
            }
            finally
            {
                data.Dispose();
            }
        }
        for (var round = 0; round < games.Count; round++)
        {
            var reference = (bare[round] + bare[round + 1]) / 2;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1}: bare loop drawing one still frame {reference:F2} ms CPU per frame (runs {bare[round]:F2}, {bare[round + 1]:F2}); load average {games[round].load}"));
            foreach (var (label, cpu, drawn) in games[round].stops)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  idle frame, {label}: {cpu:F2} ms CPU per frame, {cpu / reference:F2}x the bare loop; {drawn} of {frames} frames drawn"));
        }
        return 0;
    }

}
