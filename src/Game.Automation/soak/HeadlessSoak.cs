using Game.Hosting;
using Game.Playthrough;

namespace Game.Soak;

/// <summary>
/// Runs <see cref="SoakRunner"/> on the headless host, on a data folder of its own, and samples the
/// game after every cycle: the counts of <see cref="SoakCounts"/> and, when asked, the managed heap
/// after a full collection. The heap is the process's, so it means something only when nothing
/// else runs in the process (the soak tool); tests running side by side hold the counts alone.
/// </summary>
public static class HeadlessSoak
{
    /// <param name="playthroughs">The folder of the levels' scripts ("Level01.play"); none to only enter and leave the levels.</param>
    public static SoakReport Run(string contentRoot, string? playthroughs, int cycles, int warmUp, bool measureHeap, Action<SoakSample>? onSample = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "soak-" + Guid.NewGuid().ToString("N"));
        var samples = new List<SoakSample>();
        try
        {
            using var host = GameHost.Open(contentRoot, data);
            var scripts = new Dictionary<string, PlayScript?>();
            var runner = new SoakRunner(host.Engine, host.Input, cycles, id =>
            {
                if (!scripts.TryGetValue(id, out var s)) scripts[id] = s = LoadScript(playthroughs, id);
                return s;
            });
            runner.CycleEnded += n =>
            {
                var sample = new SoakSample(n, measureHeap ? HeapAfterFullCollection() : 0, SoakCounts.Take(host.Engine));
                samples.Add(sample);
                onSample?.Invoke(sample);
            };
            host.Engine.Boot();
            while (runner.Result is null)
            {
                runner.Tick();
                if (runner.Result is null) host.Step();
            }
            return new SoakReport(runner.Result, warmUp, samples);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    internal static PlayScript? LoadScript(string? folder, string levelId)
    {
        if (folder is null) return null;
        var path = Path.Combine(folder, $"Level{levelId}.play");
        return File.Exists(path) ? PlayScript.Load(path) : null;
    }

    /// <summary>The managed heap in bytes once everything unreachable is collected and finalised.</summary>
    public static long HeapAfterFullCollection()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
