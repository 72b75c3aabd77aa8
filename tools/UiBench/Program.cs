/*
 * Builds a scene in a headless host and times four operations on it: ray casts through the event
 * system, whole frames with a moving mouse, the UI draw list build and the world draw list build.
 * The top-level statements run in order and share one scene, so later measurements see what
 * earlier steps left behind. Each operation is passed as a delegate to Measure, which warms it up,
 * times it and prints a line. Settings live in a temporary folder that is deleted once the host is
 * disposed.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Core;
using Platform.EventSystems;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Physics2D;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;

// Pointer ray casts over a scene of 200 box colliders under a camera canvas of 200 images, headless.
// Usage: dotnet run -c Release --project tools/UiBench [-- iterations] [--smoke]
// --smoke runs a handful of iterations: it checks that the benchmark still runs, not how fast.
var smoke = args.Contains("--smoke");
var numbers = args.Where(a => a != "--smoke").ToArray();
// The first argument other than --smoke counts if it is a positive integer; otherwise the default
// is 8 or 20000. An explicit number also overrides the smoke count, while the warm-up stays at 2.
var iterations = numbers.Length > 0 && int.TryParse(numbers[0], out var n) && n > 0 ? n : smoke ? 8 : 20000;
var warmUp = smoke ? 2 : 500;
// The process id keeps runs that overlap from sharing a folder.
var root = Path.Combine(Path.GetTempPath(), "uibench-" + Environment.ProcessId);
Directory.CreateDirectory(root);
File.WriteAllText(Path.Combine(root, "ProjectSettings.json"), """{ "identifier": "com.bench.ui", "sortingLayers": ["Default", "Scene", "UI"] }""");
Log.ConsoleLevel = LogLevel.Warning;

using (var host = new HeadlessHost(new EngineOptions { ContentRoot = root, DataPath = Path.Combine(root, "data"), FirstScene = "", RunStartupHooks = false }))
{
    host.Step();
    var camGo = new SceneObject("Main Camera") { tag = "MainCamera" };
    var cam = camGo.AddComponent<Camera>();
    camGo.transform.position = new Vector3(0, 0, -10);
    camGo.AddComponent<Physics2DRaycaster>().maxRayIntersections = 32;
    // The fixed seed repeats the same sequence in each run. Colliders, images and pointer
    // positions draw from it in turn, so an added or removed draw shifts all later values.
    var rng = new Random(7);
    var renderers = new List<SpriteRenderer>();
    for (var i = 0; i < 200; i++)
    {
        var go = new SceneObject($"Collider{i}");
        go.transform.position = new Vector3(rng.NextSingle() * 6 - 3, rng.NextSingle() * 10 - 5, rng.NextSingle() * 5);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Scene";
        renderers.Add(sr);
    }
    var canvasGo = new SceneObject("Canvas");
    var canvas = canvasGo.AddComponent<Canvas>();
    canvas.renderMode = RenderMode.ScreenSpaceCamera;
    canvas.worldCamera = cam;
    canvas.sortingLayerName = "UI";
    canvasGo.AddComponent<CanvasScaler>();
    canvasGo.AddComponent<GraphicRaycaster>();
    for (var i = 0; i < 200; i++)
    {
        var go = new SceneObject($"Image{i}");
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(canvasGo.transform, false);
        rt.anchoredPosition = new Vector2(rng.NextSingle() * 500 - 250, rng.NextSingle() * 900 - 450);
        rt.sizeDelta = new Vector2(60, 60);
        // Even indices only, so 100 of the 200 images are ray cast targets.
        go.AddComponent<Image>().raycastTarget = i % 2 == 0;
    }
    var esGo = new SceneObject("EventSystem");
    var es = esGo.AddComponent<EventSystem>();
    esGo.AddComponent<StandaloneInputModule>();
    host.Run(3);

    var data = new PointerEventData(es);
    var results = new List<RaycastResult>(64);
    var points = new Vector2[64];
    for (var i = 0; i < points.Length; i++) points[i] = new Vector2(rng.NextSingle() * 540, rng.NextSingle() * 960);
    var hits = 0L;
    Measure("EventSystem.RaycastAll (200 colliders + 200 images)", iterations, i =>
    {
        // The mask wraps the index, so 64 becomes 0 again. It works because the array length is a
        // power of two; change both together.
        data.position = points[i & 63];
        es.RaycastAll(data, results);
        hits += results.Count;
    });
    Console.WriteLine($"  {hits / (double)iterations:F1} hits per ray cast on average");

    var frame = 0;
    // Frames cost a quarter of the iterations: 20000 gives 5000, and a smoke run of 8 gives 2.
    Measure("frame with the mouse moving (layout, ray cast, enter/exit)", iterations / 4, _ =>
    {
        // The counter lives outside the delegate, so it carries on from the warm-up instead of
        // restarting as the loop index does.
        host.Input.MousePosition = points[frame++ & 63];
        host.Step();
    });
    var list = new UiDrawList();
    Measure("UI draw list build (200 images)", iterations / 4, _ => list.Build(host.Engine));

    // Half the sprites share a scrolling material with shader values, as a scrolling backdrop does.
    var sprite = new Sprite("bench.svg", ImageKind.Svg, 100, 100);
    var scroll = new Material("Custom/CooldownRing");
    scroll.SetFloat("_Angle", 1f);
    for (var i = 0; i < renderers.Count; i++)
    {
        renderers[i].sprite = sprite;
        if (i % 2 == 0) renderers[i].material = scroll;
    }
    var world = new WorldDrawList();
    Measure("world draw list build (200 sprites, 100 with a scrolling material)", iterations / 4, i =>
    {
        // Changing the offset and angle before each build means the shared material differs from
        // one iteration to the next.
        scroll.mainTextureOffset = new Vector2(i * 0.01f, 0);
        scroll.SetFloat("_Angle", i * 0.001f);
        world.Build(host.Engine, cam);
    });
}
try { Directory.Delete(root, true); } catch (IOException) { }

void Measure(string label, int count, Action<int> body)
{
    // Warm-up keeps first-call costs such as JIT compilation out of the timing. The index restarts
    // at 0 for the timed loop, so bodies see the low values twice.
    for (var i = 0; i < warmUp; i++) body(i);
    GC.Collect();
    GC.WaitForPendingFinalizers();
    // Counts allocations on the calling thread only; work done on other threads does not show up.
    var before = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    for (var i = 0; i < count; i++) body(i);
    sw.Stop();
    var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"{label}: {sw.Elapsed.TotalMicroseconds / count:F2} us each, {bytes / (double)count:F1} bytes allocated each, over {count}");
}
