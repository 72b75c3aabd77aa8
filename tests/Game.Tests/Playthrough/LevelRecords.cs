using Game.Data;
using Game.Tests.Flow;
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
        var content = GameWorld.ShippedContent();
        string Read(string relative) => File.ReadAllText(Path.Combine(content, relative));

        var level = Assert.Single(JsonMapper.ToObject<List<LevelVo>>(Read("Configs/LevelCfg.json"))!, l => l.ID == id);
        Assert.Equal(("Level" + id, order, nextId, achievementNum), (level.Path, level.Order, level.NextID, level.achievementNum));
        var scene = Read("Scenes/" + level.Path + ".json");

        var tip = Assert.Single(JsonMapper.ToObject<List<TipVo>>(Read("Configs/TipCfg.json"))!, t => t.LevelID == level.AnswerID);
        AssertTranslated(tip.LangTxt);
        var pages = JsonMapper.ToObject<List<AnswerVo>>(Read("Configs/AnswerCfg.json"))!.Where(a => a.LevelID == level.AnswerID).ToList();
        Assert.InRange(pages.Count, 2, 4);
        foreach (var page in pages)
        {
            AssertTranslated(page.LangTxt);
            Assert.True(File.Exists(Path.Combine(content, page.TipImg + ".svg")), $"no picture {page.TipImg}");
        }

        var number = int.Parse(id, System.Globalization.CultureInfo.InvariantCulture);
        var items = JsonMapper.ToObject<List<BagItemVo>>(Read("Configs/BagItemCfg.json"))!.Where(i => i.ID / 100 == number).ToDictionary(i => i.ID);
        foreach (var item in items.Values)
        {
            Assert.True(File.Exists(Path.Combine(content, "Img", "Items", item.IconUrl + ".svg")), $"no icon for {item.ID}");
            foreach (var name in item.UseTarget!) Assert.Contains($"\"name\": \"{name}\"", scene);
        }
        return items;
    }
}
