using System.Diagnostics;
using System.Numerics;
using Framework.Core;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Physics2D;
using Platform.Rendering;
using Platform.Runtime;

// How the cost of the work that grows with a scene grows with it, headless: each row should grow
// about as fast as N (N log N where it sorts), never as N squared.
// Usage: dotnet run -c Release --project tools/ScaleBench [-- N N ...] [--smoke]   (default 100 1000 10000 40000)
// --smoke times each row once at two small sizes: it checks that the benchmark still runs, not how fast.
var smoke = args.Contains("--smoke");
var sizes = args.Where(a => a != "--smoke").Select(a => int.TryParse(a, out var v) ? v : 0).Where(v => v > 0).ToArray();
if (sizes.Length == 0) sizes = smoke ? [10, 100] : [100, 1_000, 10_000, 40_000];
var root = Path.Combine(Path.GetTempPath(), "scalebench-" + Environment.ProcessId);
Directory.CreateDirectory(root);
File.WriteAllText(Path.Combine(root, "ProjectSettings.json"), """{ "identifier": "com.bench.scale", "sortingLayers": ["Default"] }""");
Log.ConsoleLevel = LogLevel.Error;

var rows = new (string label, Func<int, double> measure)[]
{
    ("frame: N colliders, N/10 bodies", CollidersFrame),
    ("ray cast: N colliders under it", RayCast),
    ("destroy N objects + frame", DestroyFrame),
    ("N event targets unsubscribe + flush", Unsubscribe),
};
Console.Write($"{"per frame or call",-38}");
foreach (var n in sizes) Console.Write($"{"N=" + n.ToString("N0"),14}");
Console.WriteLine();
foreach (var (label, measure) in rows)
{
    Console.Write($"{label,-38}");
    foreach (var n in sizes) Console.Write($"{Format(measure(n)),14}");
    Console.WriteLine();
}
try { Directory.Delete(root, true); } catch (IOException) { }
return;

HeadlessHost NewHost()
{
    var host = new HeadlessHost(new EngineOptions { ContentRoot = root, DataPath = Path.Combine(root, "data"), FirstScene = "", RunStartupHooks = false });
    host.Step();
    return host;
}

// Trigger boxes scattered at a constant density (a few neighbours each); every tenth is a moving
// body, so bodies cross from one neighbourhood into the next.
double CollidersFrame(int n)
{
    using var host = NewHost();
    var rng = new Random(1);
    var side = MathF.Sqrt(n) * 1.5f;
    for (var i = 0; i < n; i++)
    {
        var go = new SceneObject("C" + i);
        go.transform.position = new Vector3(rng.NextSingle() * side, rng.NextSingle() * side, 0);
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        if (i % 10 == 0) go.AddComponent<Rigidbody2D>().velocity = new Vector2(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 6;
    }
    host.Run(3);
    return Time(() => host.Step(), repeat: true);
}

// Every collider lies under the ray, each at its own depth, in random order.
double RayCast(int n)
{
    using var host = NewHost();
    var rng = new Random(2);
    var depths = Enumerable.Range(0, n).Select(i => (float)i / n * 100f).OrderBy(_ => rng.Next()).ToArray();
    for (var i = 0; i < n; i++)
    {
        var go = new SceneObject("R" + i);
        go.transform.position = new Vector3(rng.NextSingle() * 0.2f, rng.NextSingle() * 0.2f, depths[i]);
        go.AddComponent<BoxCollider2D>();
    }
    host.Step();
    var world = host.Engine.Service<Physics2DWorld>();
    var hits = new RaycastHit2D[n];
    var ray = new Ray(new Vector3(0.1f, 0.1f, -10), Vector3.UnitZ);
    var got = 0;
    var t = Time(() => got = world.GetRayIntersection(ray, 1000, hits), repeat: true);
    if (got != n) throw new InvalidOperationException($"the ray found {got} of {n} colliders");
    return t;
}

// Root objects with a sprite, a collider and a per-frame component, all destroyed in one frame.
double DestroyFrame(int n)
{
    var samples = new List<double>();
    var deadline = Stopwatch.StartNew();
    do
    {
        using var host = NewHost();
        var objects = new SceneObject[n];
        for (var i = 0; i < n; i++)
        {
            var go = objects[i] = new SceneObject("D" + i);
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<BoxCollider2D>();
            go.AddComponent<Spinner>();
        }
        host.Run(2);
        samples.Add(Time(() =>
        {
            foreach (var go in objects) SceneObject.Destroy(go);
            host.Step();
        }, repeat: false));
        if (host.Engine.Scenes.activeScene.rootCount != 0) throw new InvalidOperationException("objects were left behind");
    } while (!smoke && deadline.Elapsed.TotalSeconds < 0.5 && samples.Count < 20);
    return Best(samples);
}

// N targets on one tag each drop their subscription, then the frame's flush takes them out.
double Unsubscribe(int n)
{
    var events = new VLEventManager();
    var targets = Enumerable.Range(0, n).Select(_ => new object()).ToArray();
    VLEventHandler handler = static (_, _) => { };
    var samples = new List<double>();
    var deadline = Stopwatch.StartNew();
    do
    {
        foreach (var t in targets) events.AddEvent("tag", handler, t);
        foreach (var t in targets) events.AddEvent("other", handler, t);
        samples.Add(Time(() =>
        {
            foreach (var t in targets) events.RemoveAllEvent(t);
            events.Update();
        }, repeat: false));
    } while (!smoke && deadline.Elapsed.TotalSeconds < 0.5 && samples.Count < 50);
    return Best(samples);
}

// Seconds per call: the best of several runs, each repeated until it lasts long enough to time;
// the best, not the median, since other work on the machine only ever adds time.
double Time(Action work, bool repeat)
{
    // The scene just built is young; collected now, it is not copied by every collection the timed work causes.
    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();
    if (!repeat || smoke)
    {
        var once = Stopwatch.StartNew();
        work();
        return once.Elapsed.TotalSeconds;
    }
    work();
    var samples = new List<double>();
    var total = Stopwatch.StartNew();
    while (total.Elapsed.TotalSeconds < 0.5 || samples.Count < 3)
    {
        var reps = 0;
        var sw = Stopwatch.StartNew();
        do { work(); reps++; } while (sw.Elapsed.TotalMilliseconds < 20);
        samples.Add(sw.Elapsed.TotalSeconds / reps);
        if (samples.Count >= 25) break;
    }
    return Best(samples);
}

static double Best(List<double> v) => v.Min();

static string Format(double seconds) => seconds switch
{
    < 1e-3 => $"{seconds * 1e6:F1} us",
    < 1 => $"{seconds * 1e3:F2} ms",
    _ => $"{seconds:F2} s",
};

/// <summary>A component with a per-frame update, so a destroyed object leaves the update list too.</summary>
internal sealed class Spinner : Component
{
    private float m_angle;
    protected override void Update() => m_angle += 1;
}
