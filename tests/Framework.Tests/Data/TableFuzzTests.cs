using System.Text;
using Framework.Data;
using Platform.Content;
using Platform.Hosting;
using Platform.Json;
using Platform.Runtime;
using Platform.Tests.Fuzz;
using Tests.Shared;

namespace Framework.Tests.Data;

/// <summary>A record with every kind of field the game's tables hold.</summary>
public class FuzzRow : ITabItemWith2Key<int, string>
{
    public int ID;
    public string? Path;
    public int Order;
    public bool Open;
    public float Scale = 1;
    public long Big;
    public int[]? Items;
    public List<int>? ItemNums;
    public Dictionary<string, string>? Texts;
    public int GetKey1() => ID;
    public string GetKey2() => Path!;
}

public class FuzzRowList : CCfgListMgrTemplate<FuzzRowList, FuzzRow> { }
public class FuzzRowTable : CCfg1KeyMgrTemplate<FuzzRowTable, int, FuzzRow> { }
public class FuzzRowGroups : CCfg1GroupMgrTemplate<FuzzRowGroups, int, FuzzRow> { }
public class FuzzRowPairs : CCfg2KeyMgrTemplate<FuzzRowPairs, int, string, FuzzRow> { }

/// <summary>
/// Damaged table texts, 10,000 with a fixed seed, loaded as the game loads them (a text resource
/// handed to a table's Init), spread over the four kinds of table: a broken table is reported with
/// its resource and left empty, and nothing escapes to stop start-up.
/// </summary>
public sealed class TableFuzzTests : IDisposable
{
    public const int Inputs = 10_000;
    private const string Resource = "Configs/FuzzCfg";

    private readonly string m_root;
    private readonly HeadlessHost m_host;

    public TableFuzzTests()
    {
        FreshProcess.Begin();
        // Thousands of small writes: in memory where the system offers a folder there.
        var scratch = Directory.Exists("/dev/shm") ? "/dev/shm" : System.IO.Path.GetTempPath();
        m_root = System.IO.Path.Combine(scratch, "fwfuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(System.IO.Path.Combine(m_root, "content", "Configs"));
        File.WriteAllText(System.IO.Path.Combine(m_root, "content", "ProjectSettings.json"), """{ "identifier": "com.test.game", "firstScene": "" }""");
        m_host = new HeadlessHost(new EngineOptions { ContentRoot = System.IO.Path.Combine(m_root, "content"), DataPath = System.IO.Path.Combine(m_root, "data"), RunStartupHooks = false });
    }

    public void Dispose()
    {
        m_host.Dispose();
        try { Directory.Delete(m_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>The game's tables in the content folder, and tables of every field kind written by the mapper.</summary>
    private static List<byte[]> Seeds()
    {
        var seeds = new List<byte[]>();
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var configs = System.IO.Path.Combine(dir.FullName, "content", "Configs");
            if (!File.Exists(System.IO.Path.Combine(dir.FullName, "content", "ProjectSettings.json"))) continue;
            if (Directory.Exists(configs)) seeds.AddRange(Directory.GetFiles(configs, "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllBytes));
            break;
        }
        FuzzRow[] rows =
        [
            new() { ID = 1, Path = "Scenes/Level1", Order = 1, Open = true, Items = [101, 102], ItemNums = [1, 2], Texts = new() { ["en"] = "Door", ["zh-cn"] = "门" } },
            new() { ID = 2, Path = "Scenes/Level2", Order = 2, Scale = 8.55f, Big = 1L << 40, Items = [], Texts = new() },
            new() { ID = 2, Path = "Scenes/Level2b", Order = 3 },
        ];
        seeds.Add(JsonMapper.ToJsonBytes(rows));
        seeds.Add(Encoding.UTF8.GetBytes("\uFEFF" + JsonMapper.ToJson(rows[..1])));
        return seeds;
    }

    [Fact]
    public void Damaged_tables_are_reported_with_their_resource_and_nothing_escapes()
    {
        var engine = m_host.Engine;
        var mutator = new ContentMutator(1207, Seeds());
        var n = 0;
        var filled = 0;
        var fuzz = LoaderFuzz.Run(mutator, Inputs, System.IO.Path.Combine(engine.Options.ContentRoot, Resource + ".json"), _ =>
        {
            engine.Resources.UnloadUnused();
            var text = engine.Resources.Load<TextAsset>(Resource);
            IConfigManager table = (n++ % 4) switch { 0 => new FuzzRowList(), 1 => new FuzzRowTable(), 2 => new FuzzRowGroups(), _ => new FuzzRowPairs() };
            if (table.Init(text)) filled++;
        }, name: Resource);

        fuzz.AssertClean(Inputs);
        Assert.InRange(filled, 1, Inputs - 1); // some damage leaves a readable table, some does not
    }
}
