/*
 * Checks the win line from both ends: the text the panel displays and the tables it is taken from.
 * A small world with a table written by the test shows the choice between a level's own line and
 * the general one, and two played scripts show it for shipped levels. The other tests read the
 * shipped JSON directly and compare the win lines with the levels and the answer pages.
 */
using Framework.UI;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Tests.Playthrough;
using Platform.Json;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Hud;

/// <summary>The win panel says the level's own line, from the table of win lines; a level without one gets the panel's general line.</summary>
public sealed class WinLineTests : FreshProcess
{
    private static string Message(GameWinPanel view) => view.transform.Find(GameWinPanelCtrl.MessageName)!.gameObject.GetComponent<Text>()!.text;

    [Theory]
    [InlineData("A", "The lamp is lit and the hatch is open.")]
    [InlineData("B", "You found the way out.")]
    public void The_win_panel_shows_the_levels_own_line_or_the_general_one_without(string level, string expected)
    {
        using var world = new HudWorld();
        // Only A gets an entry, so B has to fall back to the general line. The table must be
        // written before the panel looks for its text.
        world.Game.Write("Configs/LevelWinCfg.json", """[ { "ID": "A", "WinTxt": { "en": "The lamp is lit and the hatch is open.", "jp": "ランプがともり、はね戸が開いた。" } } ]""");
        world.Enter(level);
        world.EndLevel(GTUIConfig.GameWinPanel, null);
        world.Game.Step();

        Assert.Equal(expected, Message(world.Win.View!));
    }

    [Theory]
    [InlineData("Level11.play", "11")]
    [InlineData("Level14.play", "14")]
    public void Winning_a_shipped_level_shows_its_own_line(string script, string level)
    {
        string? shown = null;
        // The text is copied inside the callback, while the win panel can still be read. If the
        // callback never runs, shown stays null and the comparison below fails.
        LevelAsserts.PlayFile(script, _ => shown = Message(((GameWinPanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameWinPanel)!).View!));

        var lines = JsonMapper.ToObject<List<LevelWinTextVo>>(LevelAsserts.Read("Configs/LevelWinCfg.json"))!;
        Assert.Equal(lines.Single(l => l.ID == level).WinTxt!["en"], shown);
        // Catches a table entry that merely repeats the general line, which the comparison above
        // would accept.
        Assert.NotEqual("You found the way out.", shown);
    }

    [Fact]
    public void Every_level_has_its_own_win_line_in_every_language()
    {
        var levels = JsonMapper.ToObject<List<Game.Data.LevelVo>>(LevelAsserts.Read("Configs/LevelCfg.json"))!;
        var lines = JsonMapper.ToObject<List<LevelWinTextVo>>(LevelAsserts.Read("Configs/LevelWinCfg.json"))!;
        // A level without a line, a line without a level or a line entered twice each make the two
        // sorted lists differ.
        Assert.Equal(levels.Select(l => l.ID).Order(), lines.Select(l => l.ID).Order());
        foreach (var line in lines) LevelAsserts.AssertTranslated(line.WinTxt);
        // No two levels may share the same English sentence.
        Assert.Equal(lines.Count, lines.Select(l => l.WinTxt!["en"]).Distinct().Count());
    }

    /// <summary>
    /// Each row gives a phrase the line must contain and one that would tell a different course of
    /// events, both in the row's language.
    /// </summary>
    [Theory]
    // Only the light top can falls, thrown from the stool.
    [InlineData("06", "en", "top can", "Every can")]
    [InlineData("06", "zh-cn", "最上面", "全倒")]
    [InlineData("06", "zh-hk", "最上面", "全倒")]
    [InlineData("06", "jp", "一番上", "全部")]
    [InlineData("06", "ko", "맨 위", "다 쓰러")]
    // The door swings three times before the beanstalk stands.
    [InlineData("16", "en", "three times", "twice")]
    [InlineData("16", "zh-cn", "三次", "两次")]
    [InlineData("16", "zh-hk", "三次", "兩次")]
    [InlineData("16", "jp", "三回", "二回")]
    [InlineData("16", "ko", "세 번", "두 번")]
    public void The_win_line_tells_the_path_the_answer_pages_describe(string level, string language, string says, string never)
    {
        var lines = JsonMapper.ToObject<List<LevelWinTextVo>>(LevelAsserts.Read("Configs/LevelWinCfg.json"))!;
        var line = lines.Single(l => l.ID == level).WinTxt![language];
        Assert.Contains(says, line);
        Assert.DoesNotContain(never, line);
        var answers = JsonMapper.ToObject<List<Game.Data.AnswerVo>>(LevelAsserts.Read("Configs/AnswerCfg.json"))!;
        // At least one answer page of the level must use the same phrase, so changing one table
        // alone fails here. The win table keeps the ID as text and the answer table as a number,
        // hence "06" is parsed to 6.
        Assert.Contains(answers, a => a.LevelID == int.Parse(level) && a.LangTxt![language].Contains(says));
    }
}
