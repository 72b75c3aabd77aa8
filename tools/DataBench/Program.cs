// Measures the data layer's two costs that players feel: loading a large table at start-up and
// writing the save file after a change. Run: dotnet run -c Release --project tools/DataBench [-- --smoke]
// (--smoke runs each case twice: it checks that the benchmark still runs, not how fast)
using System.Diagnostics;
using System.Text;
using Framework.Data;
using Game.Data;
using Platform.Content;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Json;
using Platform.Runtime;

var smoke = args.Contains("--smoke");
// The random part of the name keeps runs apart, so a save left behind by an earlier run cannot
// change this one's timings.
var root = Path.Combine(Path.GetTempPath(), "databench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(Path.Combine(root, "content"));
File.WriteAllText(Path.Combine(root, "content", "ProjectSettings.json"), """{ "identifier": "com.bench.game" }""");
Log.ConsoleEnabled = false;
using var host = new HeadlessHost(new EngineOptions { ContentRoot = Path.Combine(root, "content"), DataPath = Path.Combine(root, "data"), RunStartupHooks = false });

var table = new StringBuilder("[");
// Integer arithmetic varies the records: record 7 gets IsCanCombine false and CombineItemID 2,
// record 9 gets true and 3.
for (var i = 0; i < 1000; i++)
{
    if (i > 0) table.Append(',');
    table.Append($$"""{"ID":{{i}},"IconUrl":"item_{{i}}","IsUse":true,"UseTarget":["Door{{i}}","Box"],"IsShow":false,"ShowUrl":"","IsCanCombine":{{(i % 3 == 0 ? "true" : "false")}},"CombineItemID":{{i / 3}},"IsPile":true,"NumPile":5,"Sound":"pick","CustomPrefab":"","Triggers":["Lock{{i}}"]}""");
}
table.Append(']');
var tableText = new TextAsset(table.ToString());

Report("load a table of 1,000 bag item records", 200, () =>
{
    // A new manager for each run makes it read the whole text again. A refused table throws, so a
    // quick refusal cannot pass for a quick load.
    if (!new BagItemVoCfgMgr().Init(tableText)) throw new InvalidOperationException("table refused");
});

var user = new UserData { IsFirst = false, IsGuide = true, SoundVolume = 60, Levels = new(), Achievements = new(64) };
for (var i = 1; i <= 31; i++)
    user.Levels[i.ToString()] = new UserLevelData { ID = i.ToString(), Type = i <= 30 ? 2 : 1, IsTip = i % 2 == 0, IsAnswer = i % 5 == 0, achievementUnLockNum = i % 3 };
for (var i = 0; i < 40; i++) user.Achievements.Add(1000 + i);
var store = VLSaveData.SP;
// The store gets its identifier before the first write; the cipher-only case below passes the same
// one.
store.Init("com.bench.game");
Console.WriteLine($"save text: {JsonMapper.ToJson(user).Length} characters");

Report("write the save of a player who finished 30 levels (JSON, cipher, flushed to disk, replace)", 200, () =>
    store.WriteData("UserData.velto", JsonMapper.ToJson(user)));
// The same user and key as the case above, so the difference between the two medians is roughly
// the cost of the disk work.
Report("  of which JSON and cipher only", 2000, () =>
    VLEncrypt.Encrypt(JsonMapper.ToJson(user), "com.bench.game"));

try { Directory.Delete(root, true); } catch (IOException) { }

void Report(string what, int runs, Action action)
{
    if (smoke) runs = 2;
    // Up to 20 untimed runs come first, so that JIT and first-use work stay out of the figures;
    // under --smoke that is 2 untimed and 2 timed.
    for (var i = 0; i < Math.Min(20, runs); i++) action();
    var times = new double[runs];
    for (var i = 0; i < runs; i++)
    {
        var sw = Stopwatch.StartNew();
        action();
        times[i] = sw.Elapsed.TotalMilliseconds;
    }
    // The percentiles are positions in the sorted times: 200 runs give indexes 100 and 190, while
    // 2 runs give index 1 for both, the slower run.
    Array.Sort(times);
    Console.WriteLine($"{what}: median {times[runs / 2]:F3} ms, 95th percentile {times[runs * 95 / 100]:F3} ms ({runs} runs)");
}
