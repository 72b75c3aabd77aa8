using Framework.Data;
using Platform.Content;
using Platform.Foundation;

namespace Framework.Tests.Data;

/// <summary>
/// Tables parsed ahead on a worker are handed to the first table of their kind whose text is the
/// parsed one, byte for byte; any other text is read as usual, and a text the parse ahead could
/// not read still gets the usual report. Each test uses a record kind of its own: the parses ahead
/// are shared by the whole process.
/// </summary>
public sealed class TableReadAheadTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("readahead-").FullName;

    public void Dispose() => Directory.Delete(m_folder, true);

    private string File(string name, string text)
    {
        var path = Path.Combine(m_folder, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public sealed class RowA : ITabItemWith1Key<int> { public int ID; public string? Name; public int GetKey1() => ID; }
    public sealed class RowB : ITabItemWith1Key<int> { public int ID; public string? Name; public int GetKey1() => ID; }
    public sealed class RowC : ITabItemWith1Key<int> { public int ID; public string? Name; public int GetKey1() => ID; }
    public sealed class TableA : CCfg1KeyMgrTemplate<TableA, int, RowA> { }
    public sealed class TableB : CCfg1KeyMgrTemplate<TableB, int, RowB> { }
    public sealed class TableC : CCfg1KeyMgrTemplate<TableC, int, RowC> { }

    [Fact]
    public async Task The_text_parsed_ahead_fills_the_table_and_the_next_table_of_that_kind_parses_its_own()
    {
        const string json = """[{"ID":1,"Name":"one"},{"ID":2,"Name":"two"}]""";
        await TableReadAhead.Start<RowA>(File("a.json", json));

        var first = new TableA();
        Assert.True(first.Init(new TextAsset(System.IO.File.ReadAllBytes(Path.Combine(m_folder, "a.json")))));
        var second = new TableA();
        Assert.True(second.Init(new TextAsset(json)));

        Assert.Equal(["one", "two"], first.ItemTable.Values.Select(r => r.Name));
        Assert.Equal(["one", "two"], second.ItemTable.Values.Select(r => r.Name));
        // Handed out once: the second table has records of its own, not the first one's.
        Assert.NotSame(first.GetConfig(1), second.GetConfig(1));
    }

    [Fact]
    public async Task A_table_whose_text_differs_from_the_one_parsed_ahead_gets_its_own_records()
    {
        await TableReadAhead.Start<RowB>(File("b.json", """[{"ID":1,"Name":"old"}]"""));

        var table = new TableB();
        Assert.True(table.Init(new TextAsset("""[{"ID":1,"Name":"new"},{"ID":3,"Name":"three"}]""")));

        Assert.Equal(["new", "three"], table.ItemTable.Values.Select(r => r.Name));
    }

    [Fact]
    public async Task A_broken_text_parsed_ahead_is_read_and_reported_as_usual()
    {
        const string broken = """[{"ID":1,"Name":"one"},""";
        await TableReadAhead.Start<RowC>(File("c.json", broken));

        using var log = Log.Capture();
        var table = new TableC();
        Assert.False(table.Init(new TextAsset(broken)));

        Assert.Empty(table.ItemTable);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("cannot be read as a JSON array of RowC records", StringComparison.Ordinal));
    }
}
