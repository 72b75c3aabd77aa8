// Loading a state machine with many states: each state has two transitions, so a load that looked
// states up one by one would grow with the square of the count. The time should grow in step with it.
// Run: dotnet run -c Release --project tools/FsmLoadBench [-- states...] [--smoke]
// (--smoke loads one small machine once: it checks that the benchmark still runs, not how fast)
using System.Diagnostics;
using System.Text;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Runtime;
using Platform.Serialization;
using Platform.StateMachines;

var smoke = args.Contains("--smoke");
var given = args.Where(a => a != "--smoke").ToArray();
if (given.FirstOrDefault(a => !int.TryParse(a, out var v) || v <= 0) is { } bad)
{
    Console.Error.WriteLine($"FsmLoadBench: '{bad}' is not a number of states; usage: FsmLoadBench [states...] [--smoke]");
    return 2;
}
int[] counts = given.Length > 0 ? given.Select(int.Parse).ToArray() : smoke ? [50] : [1000, 4000, 16000];
var root = Path.Combine(Path.GetTempPath(), "fsmbench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(Path.Combine(root, "content", "Scenes"));
File.WriteAllText(Path.Combine(root, "content", "ProjectSettings.json"), """{ "identifier": "com.bench.game", "firstScene": "" }""");
Log.ConsoleEnabled = false;
using var host = new HeadlessHost(new EngineOptions { ContentRoot = Path.Combine(root, "content"), DataPath = Path.Combine(root, "data"), RunStartupHooks = false });

foreach (var n in counts)
{
    var path = Path.Combine(root, "content", "Scenes", $"Fsm{n}.json");
    File.WriteAllText(path, Scene(n));
    var runs = smoke ? 1 : n >= 16000 ? 5 : 11;
    var times = new double[runs];
    ObjectReader.ReadSceneFile(path, host.Engine); // warm-up
    for (var i = 0; i < runs; i++)
    {
        var sw = Stopwatch.StartNew();
        var roots = ObjectReader.ReadSceneFile(path, host.Engine);
        times[i] = sw.Elapsed.TotalMilliseconds;
        if (roots[0].GetComponent<StateMachine>()!.States.Count != n) throw new InvalidOperationException("states lost");
    }
    Array.Sort(times);
    Console.WriteLine($"load a machine of {n,6:N0} states, {2 * n,6:N0} transitions: median {times[runs / 2],8:F1} ms ({runs} runs)");
}

try { Directory.Delete(root, true); } catch (IOException) { }
return 0;

static string Scene(int n)
{
    var sb = new StringBuilder("""{ "objects": [ { "name": "Big", "components": [ { "type": "StateMachine", "name": "Big", "states": [""");
    for (var i = 0; i < n; i++)
    {
        if (i > 0) sb.Append(',');
        sb.Append($$"""{ "name": "s{{i}}", "transitions": { "next": "s{{(i + 1) % n}}", "back": "s{{(i + n - 1) % n}}" } }""");
    }
    sb.Append("""], "globalTransitions": { "reset": "s0" } } ] } ] }""");
    return sb.ToString();
}
