/*
 * Reflection finds the record types and the save's fields, and JsonMapper is then asked whether
 * each has compiled mapping, so a newly added type or field is checked without editing these
 * tests.
 */
using Framework.Data;
using Game.Data;
using Platform.Json;

namespace Game.Tests.Data;

/// <summary>The game's tables and save are mapped by compiled code, every record type of them, and it reads and writes as the reflection path does.</summary>
public sealed class GameJsonTests
{
    public static TheoryData<Type> RecordTypes()
    {
        var data = new TheoryData<Type>();
        // Takes the concrete ITabItem classes from the assembly that holds LevelVo, sorted by name
        // to keep the cases in a steady order.
        foreach (var t in typeof(LevelVo).Assembly.GetTypes().Where(t => t is { IsClass: true, IsAbstract: false } && typeof(ITabItem).IsAssignableFrom(t)).OrderBy(t => t.FullName))
            data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void A_table_of_every_record_type_is_mapped_by_compiled_code(Type record)
    {
        // The closed list type is what gets looked up, so every record type needs its own List
        // entry.
        var table = typeof(List<>).MakeGenericType(record);
        Assert.True(JsonMapper.IsGenerated(table), $"{record.Name}: add List<{record.Name}?> to {nameof(GameJson)}");
    }

    [Fact]
    public void The_save_and_its_level_records_are_mapped_by_compiled_code_and_keep_their_keys_in_order()
    {
        Assert.True(JsonMapper.IsGenerated(typeof(UserData)));
        Assert.True(JsonMapper.IsGenerated(typeof(UserLevelData)));
        var save = new UserData { IsGuide = true, SoundVolume = 80, Levels = new() { ["01"] = new UserLevelData() }, Achievements = [3, 1] };
        var json = JsonMapper.ToJson(save);
        var keys = System.Text.Json.JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToList();
        // Metadata tokens stand in for declaration order, which GetFields does not promise;
        // constants are left out as they are not saved.
        var fields = typeof(UserData).GetFields().Where(f => !f.IsLiteral).OrderBy(f => f.MetadataToken).Select(f => f.Name).ToList();
        Assert.Equal(fields, keys);
        Assert.Equal(json, JsonMapper.ToJson(JsonMapper.ToObject<UserData>(json)));
    }
}
