using Game.Data;
using Platform.Core;
using Platform.Json;
using static Game.Tests.Playthrough.LevelAsserts;

namespace Game.Tests.Playthrough;

/// <summary>The shipped records of one level, checked the way every level's records must hold.</summary>
public static class LevelRecords
{
    /// <summary>
    /// Checks level <paramref name="id"/>'s row (its path is "Level" + id), its tip and its two to four
    /// answer pages, each translated and with its picture, and that every item of its id range has an
    /// icon and names only objects of its scene as use targets. Returns the level's items by id.
    /// </summary>
    public static Dictionary<int, BagItemVo> Check(string id, int order, string nextId, int achievementNum)
    {
        var level = Row(id);
        Assert.Equal(("Level" + id, order, nextId, achievementNum), (level.Path, level.Order, level.NextID, level.achievementNum));
        var scene = Scene(level);
        TipAndPages(level);

        var items = Items(int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)).ToDictionary(i => i.ID);
        foreach (var item in items.Values)
        {
            Assert.True(HasIcon(item), $"no icon for {item.ID}");
            foreach (var name in item.UseTarget!) Assert.Contains($"\"name\": \"{name}\"", scene);
        }
        return items;
    }

    /// <summary>The records of the shipped table "Configs/<paramref name="name"/>".</summary>
    public static List<T> Table<T>(string name) => JsonMapper.ToObject<List<T>>(Read("Configs/" + name + ".json"))!;

    /// <summary>The one row of level <paramref name="id"/>.</summary>
    public static LevelVo Row(string id) => Assert.Single(Table<LevelVo>("LevelCfg"), l => l.ID == id);

    /// <summary>The text of the level's scene file.</summary>
    public static string Scene(LevelVo level) => Read("Scenes/" + level.Path + ".json");

    /// <summary>
    /// Checks the level's one tip and its <paramref name="fewest"/> to <paramref name="most"/> answer
    /// pages (exactly that many when both are one number), each translated and with its picture. Returns the pages.
    /// </summary>
    public static List<AnswerVo> TipAndPages(LevelVo level, int fewest = 2, int most = 4)
    {
        var tip = Assert.Single(Table<TipVo>("TipCfg"), t => t.LevelID == level.AnswerID);
        AssertTranslated(tip.LangTxt);
        var pages = Table<AnswerVo>("AnswerCfg").Where(a => a.LevelID == level.AnswerID).ToList();
        if (fewest == most) Assert.Equal(fewest, pages.Count);
        else Assert.InRange(pages.Count, fewest, most);
        foreach (var page in pages)
        {
            AssertTranslated(page.LangTxt);
            Assert.True(File.Exists(Path.Combine(Content, page.TipImg + ".svg")), $"no picture {page.TipImg}");
        }
        return pages;
    }

    /// <summary>The bag items of level <paramref name="number"/>'s id range (its number times 100 and up), in table order.</summary>
    public static List<BagItemVo> Items(int number) => Table<BagItemVo>("BagItemCfg").Where(i => i.ID / 100 == number).ToList();

    /// <summary>Whether the item's icon is shipped.</summary>
    public static bool HasIcon(BagItemVo item) => File.Exists(Path.Combine(Content, "Img", "Items", item.IconUrl + ".svg"));

    /// <summary>The one achievement of level <paramref name="levelId"/>.</summary>
    public static AchievementVo Achievement(string levelId) => Assert.Single(Table<AchievementVo>("AchievementCfg"), a => a.LevelId == levelId);
}
