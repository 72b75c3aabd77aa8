/*
 * Checks how the four kinds of config table (list, one-key table, groups and two-key table) load a
 * JSON array and answer lookups. Each test wraps JSON in a TextAsset, calls Init, then reads the
 * table through ItemTable, the indexer or the Get and Has methods. Init's return value and the
 * captured log show how bad input was treated. The kinds differ on repeated keys: some keep both
 * records, some skip the later one, and one stops loading.
 */
using Framework.Data;
using Platform.Content;
using Platform.Foundation;

namespace Framework.Tests.Data;

public class ConfigTableTests
{
    private static TextAsset Text(string json) => new(json);

    /// <summary>
    /// Makes new tables on each call, since a filled table refuses a second Init.
    /// </summary>
    private static IConfigManager[] AllKinds() => [new NumberedList(), new NumberedTable(), new NumberedGroups(), new PairTable()];

    [Fact]
    public void A_missing_resource_is_refused_with_the_text_is_null_line()
    {
        foreach (var table in AllKinds())
        {
            using var log = Log.Capture();
            Assert.False(table.Init(null));
            // These lines carry "[ERROR]" in their text but are looked up at level Info.
            Assert.Equal(["[ERROR] Failed to init TabManager:{0}, text is null"], log.Messages(LogLevel.Info));
        }
    }

    [Fact]
    public void A_second_init_of_a_filled_table_is_refused_and_changes_nothing()
    {
        foreach (var table in AllKinds())
        {
            // The record has ID, A and B so that one text suits all four kinds; keys a kind does
            // not know are skipped.
            Assert.True(table.Init(Text("""[{"ID":1,"A":1,"B":1}]""")));
            // Capturing starts after the first load, so only the refusal can be in the log.
            using var log = Log.Capture();
            Assert.False(table.Init(Text("""[{"ID":2,"A":2,"B":2}]""")));
            Assert.Equal(["[ERROR] Failed to init TabManager:{0}, already inited"], log.Messages(LogLevel.Info));
        }
    }

    [Fact]
    public void An_empty_array_gives_an_empty_table_that_a_later_init_may_fill()
    {
        var table = new NumberedTable();
        Assert.True(table.Init(Text("[]")));
        Assert.Empty(table.ItemTable);
        // A table counts as filled by its contents, not by an earlier Init, so loading an empty
        // array does not lock it.
        Assert.True(table.Init(Text("""[{"ID":3}]""")));
        Assert.True(table.Has(3));
    }

    [Fact]
    public void The_list_keeps_file_order()
    {
        var list = new NumberedList();
        Assert.True(list.Init(Text("""[{"ID":9},{"ID":2},{"ID":5}]""")));
        Assert.Equal([9, 2, 5], list.ItemTable.Select(r => r.ID));
        // The list's indexer takes a position, not an ID: index 1 is the second record, whose ID
        // is 2.
        Assert.Equal(2, list[1].ID);
    }

    [Fact]
    public void A_table_saved_with_a_utf8_byte_order_mark_reads_as_without_it()
    {
        var list = new NumberedList();
        // The three leading bytes are the UTF-8 byte order mark. The two-byte "é" shows that the
        // text after it is still decoded as UTF-8.
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("""[{"ID":4,"Name":"é"}]""")];
        using var log = Log.Capture();

        Assert.True(list.Init(new TextAsset(bytes)));

        Assert.Equal("é", Assert.Single(list.ItemTable).Name);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void In_a_one_key_table_the_first_record_with_a_key_wins_and_each_duplicate_is_logged()
    {
        var table = new NumberedTable();
        using var log = Log.Capture();

        // ID 5 comes three times: the first record stays, and the other two give one log line each
        // without failing the load. The keys come out sorted as 1, 5 although the file starts with
        // 5.
        Assert.True(table.Init(Text("""[{"ID":5,"Name":"first"},{"ID":1},{"ID":5,"Name":"second"},{"ID":5,"Name":"third"}]""")));

        Assert.Equal("first", table.GetConfig(5)!.Name);
        Assert.Same(table.GetConfig(5), table[5]);
        Assert.Equal([1, 5], table.ItemTable.Keys);
        Assert.Equal(2, log.Messages(LogLevel.Info).Count(m => m == "[ERROR] Failed to init TabManager:{0}, multi key:{1}, line:{2}"));
    }

    [Fact]
    public void Lookups_of_absent_keys_give_none()
    {
        var table = new NumberedTable();
        var groups = new NumberedGroups();
        var pairs = new PairTable();
        table.Init(Text("""[{"ID":1}]"""));
        groups.Init(Text("""[{"ID":1}]"""));
        pairs.Init(Text("""[{"A":1,"B":1}]"""));

        Assert.Null(table.GetConfig(2));
        Assert.False(table.Has(2));
        Assert.Null(groups.GetGroup(2));
        Assert.Null(groups[2]);
        // The pair (1, 2) misses on the second key within an existing group, while (2, 1) misses
        // on the first key, where there is no group at all.
        Assert.Null(pairs.GetConfig(1, 2));
        Assert.Null(pairs.GetConfig(2, 1));
        Assert.Null(pairs.GetGroup(2));
        Assert.False(pairs.Has(1, 2));
    }

    [Fact]
    public void Groups_hold_every_record_of_their_key_in_file_order()
    {
        var groups = new NumberedGroups();
        // Repeated keys are normal here: both records with ID 5 are kept, "a" before "c" as in the
        // file, while the group keys are sorted.
        Assert.True(groups.Init(Text("""[{"ID":5,"Name":"a"},{"ID":3,"Name":"b"},{"ID":5,"Name":"c"}]""")));
        Assert.Equal(["a", "c"], groups.GetGroup(5)!.Select(r => r.Name));
        Assert.Equal([3, 5], groups.ItemTable.Keys);
    }

    [Fact]
    public void A_repeated_key_pair_stops_loading_and_keeps_the_records_before_it()
    {
        var pairs = new PairTable();
        using var log = Log.Capture();

        // The third record repeats the pair (1, 1). Unlike the one-key table, Init returns false
        // and goes no further: (1, 1) and (1, 2) stay, and (2, 1) is never added.
        var ok = pairs.Init(Text("""[{"A":1,"B":1,"Name":"x"},{"A":1,"B":2},{"A":1,"B":1,"Name":"dup"},{"A":2,"B":1}]"""));

        Assert.False(ok);
        Assert.Equal("x", pairs[1, 1]!.Name);
        Assert.True(pairs.Has(1, 2));
        Assert.False(pairs.Has(2, 1));
        Assert.Equal(["[ERROR] Failed to init TabManager:{0}, multi key1:{1}, key2:{2}, line:{2}"], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_two_key_table_sorts_both_keys()
    {
        var pairs = new PairTable();
        // The outer keys are the A values and each group is keyed by B, so group 2 lists 1 before
        // 9 although the file has 9 first.
        pairs.Init(Text("""[{"A":2,"B":9},{"A":1,"B":3},{"A":2,"B":1}]"""));
        Assert.Equal([1, 2], pairs.ItemTable.Keys);
        Assert.Equal([1, 9], pairs.GetGroup(2)!.Keys);
        Assert.Same(pairs.GetGroup(2), pairs[2]);
    }

    [Fact]
    public void Extra_keys_are_skipped_and_missing_keys_keep_the_constructor_value()
    {
        var table = new NumberedTable();
        // The unknown value is nested, so it must be skipped as a whole for the Name after it to
        // be read. Weight is absent and stays at the 7 a new record starts with.
        Assert.True(table.Init(Text("""[{"ID":4,"Unknown":[1,{"x":2}],"Name":"n"}]""")));
        Assert.Equal("n", table.GetConfig(4)!.Name);
        Assert.Equal(7, table.GetConfig(4)!.Weight);
    }

    [Fact]
    public void Text_keys_are_looked_up_exactly()
    {
        var table = new NamedTable();
        // The two keys differ only in case and must stay two records, not a duplicate.
        Assert.True(table.Init(Text("""[{"ID":"L1","Value":1},{"ID":"l1","Value":2}]""")));
        Assert.Equal(1, table.GetConfig("L1")!.Value);
        Assert.Equal(2, table.GetConfig("l1")!.Value);
    }

    [Fact]
    public void A_record_without_a_text_key_is_skipped_instead_of_failing_the_table()
    {
        var table = new NamedTable();
        using var log = Log.Capture();
        // The first record has no ID, so its key is null, which .NET dictionaries refuse with an
        // exception. It is passed over with a warning, and Init still succeeds with the second.
        Assert.True(table.Init(Text("""[{"Value":1},{"ID":"L2","Value":2}]""")));
        Assert.Single(table.ItemTable);
        Assert.NotEmpty(log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Three ways to fail: text that is not JSON, a single object where an array is needed, and
    /// text where the key must be a number.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"ID":1}""")]
    [InlineData("""[{"ID":"one"}]""")]
    public void A_text_that_is_not_an_array_of_records_is_reported_and_leaves_the_table_empty(string json)
    {
        var table = new NumberedTable();
        using var log = Log.Capture();
        Assert.False(table.Init(Text(json)));
        Assert.Empty(table.ItemTable);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(nameof(NumberedTable)));
    }
}
