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
        LevelAsserts.PlayFile(script, _ => shown = Message(((GameWinPanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameWinPanel)!).View!));

        var lines = JsonMapper.ToObject<List<LevelWinTextVo>>(LevelAsserts.Read("Configs/LevelWinCfg.json"))!;
        Assert.Equal(lines.Single(l => l.ID == level).WinTxt!["en"], shown);
        Assert.NotEqual("You found the way out.", shown);
    }

    [Fact]
    public void Every_level_has_its_own_win_line_in_every_language()
    {
        var levels = JsonMapper.ToObject<List<Game.Data.LevelVo>>(LevelAsserts.Read("Configs/LevelCfg.json"))!;
        var lines = JsonMapper.ToObject<List<LevelWinTextVo>>(LevelAsserts.Read("Configs/LevelWinCfg.json"))!;
        Assert.Equal(levels.Select(l => l.ID).Order(), lines.Select(l => l.ID).Order());
        foreach (var line in lines) LevelAsserts.AssertTranslated(line.WinTxt);
        Assert.Equal(lines.Count, lines.Select(l => l.WinTxt!["en"]).Distinct().Count());
    }
}
