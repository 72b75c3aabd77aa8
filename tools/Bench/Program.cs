using System.Diagnostics;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Runtime;

// Headless frame costs: an empty frame, and a frame of the first scene with the framework running.
// Usage: dotnet run -c Release --project tools/Bench [-- frames] [--smoke]
// --smoke runs a handful of frames: it checks that the benchmark still runs, not how fast.
var smoke = args.Contains("--smoke");
var numbers = args.Where(a => a != "--smoke").ToArray();
var frames = numbers.Length > 0 && int.TryParse(numbers[0], out var n) && n > 0 ? n : smoke ? 5 : 20000;
var warmUp = smoke ? 5 : 600;
var content = FindContent();
var data = Path.Combine(Path.GetTempPath(), "bench-data-" + Environment.ProcessId);
Log.ConsoleLevel = LogLevel.Warning;

Measure("empty frame (no scene, no start-up hooks)", new EngineOptions
{
    ContentRoot = content, DataPath = data, FirstScene = "", RunStartupHooks = false,
    Assemblies = [typeof(Game.Flow.Launch).Assembly, typeof(Engine).Assembly],
}, warmUp, frames);
Measure("first scene with the framework", new EngineOptions
{
    ContentRoot = content, DataPath = data,
    Assemblies = EngineOptions.DefaultAssemblies().Append(typeof(Game.Flow.Launch).Assembly).Distinct().ToArray(),
}, warmUp, frames);
try { Directory.Delete(data, true); } catch (IOException) { }

static void Measure(string label, EngineOptions options, int warmUp, int frames)
{
    using var host = new HeadlessHost(options);
    host.Boot();
    host.Run(warmUp); // JIT, first-frame work, lazy caches
    GC.Collect();
    GC.WaitForPendingFinalizers();
    var before = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    for (var i = 0; i < frames; i++) host.Step();
    sw.Stop();
    var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"{label}: {sw.Elapsed.TotalMicroseconds / frames:F2} us/frame, {bytes / (double)frames:F1} bytes allocated/frame over {frames} frames");
}

static string FindContent()
{
    for (var dir = AppContext.BaseDirectory; dir is not null; dir = Path.GetDirectoryName(dir))
        if (File.Exists(Path.Combine(dir, "content", "ProjectSettings.json"))) return Path.Combine(dir, "content");
    throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
}
