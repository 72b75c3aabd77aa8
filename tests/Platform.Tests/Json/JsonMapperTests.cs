/*
 * Pins down the text JsonMapper writes and what it accepts when reading into plain classes with
 * public fields. Some tests compare exact JSON, others read text back and look at the fields. The
 * nested classes serve as the records, and their field initializers matter, because they show
 * whether a key was read or left alone.
 */
using System.Text.Json;
using Platform.Json;

namespace Platform.Tests.Json;

public class JsonMapperTests
{
    public class Level
    {
        public string? ID;
        public int Type = 1;
        public bool IsTip;
        public int achievementUnLockNum;
    }

    /// <summary>
    /// The nonzero initial values 60 and 8.55 let a test tell a missing key from one that was read
    /// as zero.
    /// </summary>
    public class Save
    {
        public bool IsFirst;
        public int SoundVolume = 60;
        public float Interval = 8.55f;
        public string? Name;
        public Dictionary<string, Level>? Levels;
        public List<int>? Achievements;
        public int[]? Items;
        public Dictionary<string, string>? LangTxt;

        // Accessors and runtime-only fields are not data.
        public int Volume => SoundVolume;
        /// <summary>
        /// Public like the data fields, yet absent from the exact JSON expected below because of
        /// the attribute.
        /// </summary>
        [NonSerialized] public int Scratch = 7;
    }

    public class Base { public int A = 1; }
    public class Derived : Base { public int B = 2; }

    [Fact]
    public void A_record_is_written_compactly_with_keys_in_declaration_order()
    {
        // SoundVolume and Interval are left unset, so the expected text carries their initial
        // values.
        var save = new Save
        {
            IsFirst = true,
            Name = "x",
            Levels = new() { ["1"] = new Level { ID = "1" } },
            Achievements = [3, 4],
            Items = [5],
            LangTxt = new() { ["en"] = "hi" },
        };

        Assert.Equal(
            """{"IsFirst":true,"SoundVolume":60,"Interval":8.55,"Name":"x","Levels":{"1":{"ID":"1","Type":1,"IsTip":false,"achievementUnLockNum":0}},"Achievements":[3,4],"Items":[5],"LangTxt":{"en":"hi"}}""",
            JsonMapper.ToJson(save));
    }

    [Fact]
    public void Base_class_fields_come_before_the_derived_class_fields()
    {
        Assert.Equal("""{"A":1,"B":2}""", JsonMapper.ToJson(new Derived()));
    }

    [Fact]
    public void A_record_reads_back_equal_to_what_was_written()
    {
        // SoundVolume is 0 on purpose: were zeros left out of the text, reading would bring back
        // 60 and the comparison would fail. Items stays null and Achievements is empty, so both of
        // those cases make the round trip too.
        var save = new Save
        {
            SoundVolume = 0,
            Interval = 0.1f,
            Name = "关卡 \"1\"",
            Levels = new() { ["a"] = new Level { ID = "a", Type = 2, IsTip = true, achievementUnLockNum = 3 } },
            Achievements = [],
            LangTxt = new() { ["zh-cn"] = "提示", ["en"] = "tip" },
        };

        var back = JsonMapper.ToObject<Save>(JsonMapper.ToJson(save))!;

        // Save has no equality of its own, so the two records are compared through their JSON.
        Assert.Equal(JsonMapper.ToJson(save), JsonMapper.ToJson(back));
        Assert.Equal(0.1f, back.Interval);
        Assert.Equal(3, back.Levels!["a"].achievementUnLockNum);
    }

    [Fact]
    public void Unknown_keys_are_skipped_and_missing_keys_keep_the_constructor_value()
    {
        // Extra holds an object with an array inside and stands before IsFirst, so the reader must
        // skip the whole nested value to reach the next key. Type is a field of Level, not of
        // Save, and counts as unknown here.
        var back = JsonMapper.ToObject<Save>("""{"Extra":{"deep":[1,2]},"IsFirst":true,"Type":9}""")!;

        Assert.True(back.IsFirst);
        Assert.Equal(60, back.SoundVolume);
        Assert.Equal(8.55f, back.Interval);
        Assert.Null(back.Levels);
    }

    [Fact]
    public void Keys_are_matched_with_their_case()
    {
        var back = JsonMapper.ToObject<Save>("""{"soundvolume":5}""")!;
        Assert.Equal(60, back.SoundVolume);
    }

    [Fact]
    public void Texts_in_any_language_are_written_as_they_are()
    {
        var json = JsonMapper.ToJson(new Level { ID = "第一关+<a>" });
        Assert.Contains("\"第一关+<a>\"", json);
    }

    [Theory]
    [InlineData(1f, "1")]
    [InlineData(8.55f, "8.55")]
    [InlineData(-0.25f, "-0.25")]
    [InlineData(1e-7f, "1E-07")]
    public void Floats_are_written_in_their_shortest_round_trip_form(float value, string expected)
    {
        var json = JsonMapper.ToJson(new Save { Interval = value });
        // The closing comma keeps "1" from matching a longer number such as 1.5. It is there
        // because Name follows Interval in Save.
        Assert.Contains($"\"Interval\":{expected},", json);
        Assert.Equal(value, JsonMapper.ToObject<Save>(json)!.Interval);
    }

    [Fact]
    public void A_list_of_records_reads_in_file_order()
    {
        // The first record has no Type and keeps the initial 1, hence the expected 1, 2.
        var list = JsonMapper.ToObject<List<Level>>("""[{"ID":"b"},{"ID":"a","Type":2}]""")!;
        Assert.Equal(["b", "a"], list.Select(l => l.ID));
        Assert.Equal([1, 2], list.Select(l => l.Type));
    }

    [Theory]
    [InlineData("""{"SoundVolume":"loud"}""")]
    [InlineData("""{"IsFirst":1}""")]
    [InlineData("not json")]
    [InlineData("""{"IsFirst":true""")]
    public void Text_that_does_not_fit_the_record_is_an_error(string json)
    {
        // ThrowsAny also accepts subclasses, which is needed because the reader in
        // System.Text.Json reports malformed text with a type derived from JsonException.
        Assert.ThrowsAny<JsonException>(() => JsonMapper.ToObject<Save>(json));
    }
}
