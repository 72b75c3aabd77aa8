using System.Globalization;
using Platform.Desktop.Hosting;

namespace DesktopBench;

/// <summary>
/// The managed bytes a frame allocates in the shipped game's own scenes, in the real window: the
/// game booted from its content as the desktop program boots it (its assemblies, its first scene,
/// the audio backend, the log file, the desktop host with its overlays and its 60-a-second pacing),
/// on a new save, then taken by <see cref="SceneTour"/> to the welcome screen, the stage list and
/// three levels with a panel open, with where in the frame the bytes went when there were any
/// (<see cref="PhaseProbes"/>). The program runs the synthetic scene of <see cref="FrameAllocations"/>
/// first, in the same process, so each figure stands beside its reference from the same run.
/// Needs a display: run it under xvfb-run -a -s "-screen 0 1280x1024x24".
/// </summary>
public static class SceneAllocations
{
    public static int Run(string content, int warmUpFrames, int frames)
    {
        var data = new TempData("desktopbench-scenes-");
        try
        {
            int code;
            SceneTour tour;
            var options = ShippedGame.Options(content, data.Path);
            // Stops the run should the tour never end: every stop's frames, a minute to reach each, and a margin.
            var stops = SceneTour.ShippedScenes();
            var budget = stops.Count * (warmUpFrames + frames + 3600) + 600;
            using (var host = new DesktopHost(options, new DesktopWindowOptions { Title = "scene allocations", Frames = budget, FixedStep = 1f / 60f }))
            {
                var probes = new PhaseProbes();
                probes.AddTo(host.Engine);
                tour = new SceneTour(host.Engine, stops, warmUpFrames, frames, probes);
                host.Engine.AddSystem(tour);
                code = host.Run();
            }
            if (code != 0) return TempData.Fail($"the window failed (exit code {code}); is there a display? run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            if (tour.Failure is { } failure) return TempData.Fail(failure);
            if (tour.Results.Count != stops.Count) return TempData.Fail($"the tour stopped after {tour.Results.Count} of {stops.Count} scenes");
            foreach (var r in tour.Results)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"scene frame, {r.Label}: {r.ThreadBytes / (double)r.Frames:F1} bytes allocated per frame on the frame's thread ({r.AllThreadsBytes / (double)r.Frames:F1} on all threads) over {r.Frames} frames; {r.FramesThatAllocated} frames allocated"));
                foreach (var (span, bytes) in r.Spans) Console.WriteLine($"  {span}: {bytes / (double)r.Frames:F1} bytes per frame");
            }
            return 0;
        }
        finally
        {
            data.Dispose();
        }
    }

}
