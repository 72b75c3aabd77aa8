/*
 * Feeds small JSON tables to the game's config managers and checks what comes out: sorted lists,
 * groups, lookups by ID, defaults for absent keys, language fallback and copies of records. A
 * table must go through Init before GetConfig, GetGroup or its list is read. Level and achievement
 * tables are loaded into their shared SP instances, the others into managers made by the test.
 */
using Game.Data;
using Platform.Content;
using Platform.Foundation;
using Tests.Shared;

namespace Game.Tests.Data;

public sealed class GameRecordsTests : FreshProcess
{
    [Fact]
    public void The_level_list_is_in_ascending_order_whatever_the_file_order()
    {
        // The file gives the orders 2, 0, 1; the list must come out as 0, 1, 2 while lookup by ID
        // still works.
        Assert.True(LevelVoCfgMgr.SP.Init(new TextAsset("""[{"ID":"c","Order":2},{"ID":"a","Order":0},{"ID":"b","Order":1}]""")));
        Assert.Equal([0, 1, 2], LevelVoCfgMgr.SP.LevelVoLists!.Select(l => l.Order));
        Assert.Equal("b", LevelVoCfgMgr.SP.GetConfig("b")!.ID);
    }

    [Fact]
    public void A_refused_level_table_leaves_the_level_list_none()
    {
        // Init reports a missing asset by returning false instead of throwing, and the list stays
        // null, not empty.
        using (Log.Capture()) Assert.False(LevelVoCfgMgr.SP.Init(null));
        Assert.Null(LevelVoCfgMgr.SP.LevelVoLists);
    }

    [Fact]
    public void The_achievement_list_is_sorted_by_id()
    {
        // Records may leave keys out: ID 10 has only its ID, and the order of the file is 30, 10,
        // 20.
        Assert.True(AchievementVoCfgMgr.SP.Init(new TextAsset("""[{"ID":30,"LevelId":"a"},{"ID":10},{"ID":20,"order":2,"star":3}]""")));
        Assert.Equal([10, 20, 30], AchievementVoCfgMgr.SP.AchievementVoLists!.Select(a => a.ID));
        Assert.Equal(3, AchievementVoCfgMgr.SP.GetConfig(20)!.star);
    }

    [Theory]
    [InlineData("ko", "tip")]
    [InlineData("zh-cn", "提示")]
    [InlineData("en", "tip")]
    public void A_text_missing_in_a_language_falls_back_to_english(string lang, string expected)
    {
        // There is no ko entry, so ko gets the English text, while zh-cn has its own and keeps it.
        var langs = new Dictionary<string, string> { ["en"] = "tip", ["zh-cn"] = "提示" };
        Assert.Equal(expected, new TipVo { LangTxt = langs }.GetLang(lang));
        Assert.Equal(expected, new AnswerVo { LangTxt = langs }.GetLang(lang));
    }

    [Fact]
    public void Without_an_english_text_a_missing_language_gives_none()
    {
        // A text in another language is no substitute: with only jp present, ko gives null. The
        // AnswerVo below has no texts set at all and gives null too.
        Assert.Null(new TipVo { LangTxt = new() { ["jp"] = "ヒント" } }.GetLang("ko"));
        Assert.Null(new AnswerVo().GetLang("en"));
    }

    [Fact]
    public void A_bag_item_copy_starts_with_no_pieces_added_and_owns_its_arrays()
    {
        var item = LoadedItem();
        var copy = item.Clone();

        // The loaded item has AddNumPile 3, so the 0 shows that Clone resets it, whereas NumPile
        // is carried over with the rest.
        Assert.Equal(0, copy.AddNumPile);
        Assert.Equal(item.UseTarget, copy.UseTarget);
        // Equal contents in a separate array: a change to the copy's targets must not reach the
        // record in the table.
        Assert.NotSame(item.UseTarget, copy.UseTarget);
        Assert.NotSame(item.Triggers, copy.Triggers);
        Assert.Equal((item.ID, item.IconUrl, item.IsUse, item.IsShow, item.ShowUrl, item.IsCanCombine, item.CombineItemID, item.IsCanDecompose, item.DecomposeItemID, item.IsPile, item.NumPile, item.Sound, item.CustomPrefab),
            (copy.ID, copy.IconUrl, copy.IsUse, copy.IsShow, copy.ShowUrl, copy.IsCanCombine, copy.CombineItemID, copy.IsCanDecompose, copy.DecomposeItemID, copy.IsPile, copy.NumPile, copy.Sound, copy.CustomPrefab));
        // An item without triggers can be cloned as well; the array stays null.
        Assert.Null(new BagItemVo().Clone().Triggers);
    }

    [Fact]
    public void A_level_copy_carries_all_nine_fields()
    {
        // Each field gets a value, so one that Clone forgot would fall back to its default and
        // make the two JSON texts differ. A field added to LevelVo should be set here too, or the
        // comparison may miss it.
        var level = new LevelVo { ID = "1", Path = "Level1", Order = 4, AnswerID = 7, NextID = "2", LockType = 1, Img = "img", levelColor = "255x128x0", achievementNum = 2 };
        Assert.Equal(Platform.Json.JsonMapper.ToJson(level), Platform.Json.JsonMapper.ToJson(level.Clone()));
        Assert.NotSame(level, level.Clone());
    }

    [Fact]
    public void A_channel_record_without_a_type_does_nothing()
    {
        var table = new ChannelInfoVoCfgMgr();
        Assert.True(table.Init(new TextAsset("""[{"ID":3,"Info":"Some.Component"}]""")));
        // The record has no Type key, and the field then holds -1, not the usual 0 of an int.
        Assert.Equal(-1, table.GetConfig(3)!.Type);
    }

    [Fact]
    public void Answer_pages_of_a_level_form_one_group_in_file_order()
    {
        var table = new AnswerVoCfgMgr();
        // A page of level 2 stands between the two of level 1, so the group must gather by LevelID
        // and still keep p1 before p2.
        Assert.True(table.Init(new TextAsset("""[{"LevelID":1,"TipImg":"p1"},{"LevelID":2,"TipImg":"q"},{"LevelID":1,"TipImg":"p2"}]""")));
        Assert.Equal(["p1", "p2"], table.GetGroup(1)!.Select(a => a.TipImg));
    }

    [Fact]
    public void Recipes_and_items_read_their_arrays()
    {
        var recipes = new BagItemCombineVoCfgMgr();
        Assert.True(recipes.Init(new TextAsset("""[{"ID":1,"ItemID":9,"Items":[3,4],"ItemNums":[1,2]}]""")));
        // Items and ItemNums are parallel lists of the same length here, and both must keep the
        // order of the file.
        Assert.Equal([3, 4], recipes.GetConfig(1)!.Items!);
        Assert.Equal([1, 2], recipes.GetConfig(1)!.ItemNums!);
    }

    /// <summary>
    /// Loads the item through its table instead of building it by hand, with a value for every
    /// field the copy test compares and a non-zero AddNumPile for Clone to reset.
    /// </summary>
    private static BagItemVo LoadedItem()
    {
        {
            var items = new BagItemVoCfgMgr();
            items.Init(new TextAsset("""
                [{"ID":4,"IconUrl":"key","IsUse":true,"UseTarget":["Door","Box"],"IsShow":true,"ShowUrl":"s","IsCanCombine":true,
                  "CombineItemID":2,"IsCanDecompose":true,"DecomposeItemID":3,"IsPile":true,"NumPile":5,"AddNumPile":3,
                  "Sound":"snd","CustomPrefab":"Drag/Key","Triggers":["Lock"]}]
                """));
            return items.GetConfig(4)!;
        }
    }
}
