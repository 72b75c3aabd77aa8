/*
 * Boots the shipped game for each test, opens its level-select scene and drives it with taps at
 * computed screen positions. Tests that need progress record it through GTUserDataManager before
 * OpenList loads the scene, then compare the buttons with the level configuration. TapLevel and
 * Button take the same zero-based index, one as a grid position and one as a child of m_Box, so
 * both depend on the children being laid out in child order. The first tap on an open level
 * selects it and a second tap on the same one enters it.
 */
using Game.Data;
using Game.Flow;
using Platform;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>The shipped stage list in the real game, driven by taps.</summary>
public sealed class StageListTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test disposes this world and puts another in its place; Dispose
    /// then ends whichever is current.
    /// </summary>
    private GameWorld m_game = new();

    public StageListTests() => m_game.Start();

    public void Dispose() => m_game.Dispose();

    // The box's cells are 104 x 116, 10 and 8 apart, five to a row, the first centred at (-228, 280).
    private static (float X, float Y) Cell(int index) => (-228 + index % 5 * 114, 280 - index / 5 * 124);

    /// <summary>
    /// Index 12 is column 2 of row 2, so the tap lands at (-228 + 2 * 114, 280 - 2 * 124) = (0,
    /// 32).
    /// </summary>
    private void TapLevel(int index)
    {
        var (x, y) = Cell(index);
        m_game.Tap(x, y);
    }

    /// <summary>
    /// Looks the button up afresh on each call, so it follows scene reloads. The stage scene must
    /// be active, or the lookup finds no StageScene to read.
    /// </summary>
    private static NumStageItem Button(int index) =>
        SceneObject.FindObjectOfType<StageScene>()!.m_Box!.GetChild(index).gameObject.GetComponent<NumStageItem>()!;

    /// <summary>
    /// Loads the scene directly instead of going through the welcome screen, then runs one more
    /// frame before a test reads or taps the buttons.
    /// </summary>
    private void OpenList()
    {
        Platform.SceneManager.LoadScene("StageScene");
        Assert.True(m_game.RunUntilScene("StageScene"));
        m_game.Step();
    }

    private static bool Highlighted(int index) => Button(index).m_SelectedImg!.activeSelf;

    [Fact]
    public void Buttons_follow_the_level_order_with_their_numbers_colours_and_lock_looks()
    {
        GTUserDataManager.SP.ChangeLevelDataType("01"); // 01 won, 02 unlocked
        OpenList();

        var levels = LevelVoCfgMgr.SP.LevelVoLists!;
        Assert.Equal(levels.Count, SceneObject.FindObjectOfType<StageScene>()!.m_Box!.childCount);
        for (var i = 0; i < levels.Count; i++)
        {
            var button = Button(i);
            Assert.Equal(levels[i].ID, button.LevelID);
            Assert.Equal((i + 1).ToString(), button.m_NumTxt!.text);
        }
        // LockType is 2 for a won level, 1 for an unlocked one and 0 for a locked one. Winning 01
        // alone therefore gives 2, 1, 0 for the first three buttons.
        Assert.Equal((2, 1, 0), (Button(0).LockType, Button(1).LockType, Button(2).LockType));
        Assert.Equal(Button(0).m_color, Button(0).m_LevelImg!.color);
        Assert.Equal(Button(1).m_color, Button(1).m_LevelImg!.color);
        Assert.Equal(Button(2).m_DisableColor, Button(2).m_LevelImg!.color);
        // If the two colours were equal, the disabled-colour check above would pass for an
        // unlocked look as well.
        Assert.NotEqual(Button(2).m_color, Button(2).m_DisableColor);
        Assert.Equal(levels.Select(l => l.ID), StageScene.m_Lists!.Select(l => l.ID));
    }

    /// <summary>
    /// Takes the place of the engine's scene preparer and only notes what it is asked for, so a
    /// test can tell a request to prepare a scene from entering it.
    /// </summary>
    private sealed class RecordingPreparer : Platform.Scenes.IScenePreparer
    {
        public readonly List<string> Scenes = new();
        public void Prepare(string sceneName, IReadOnlyList<string> templates) { Scenes.Add(sceneName); Templates.Add(string.Join(",", templates)); }
        public readonly List<string> Templates = new();
    }

    [Fact]
    public void Selecting_a_level_prepares_its_scene_before_the_second_tap_enters_it_and_a_locked_one_prepares_nothing()
    {
        GTUserDataManager.SP.ChangeLevelDataType("01");
        OpenList();
        var preparer = new RecordingPreparer();
        // Installed after OpenList, so loading the stage scene itself adds no entry to the record.
        m_game.Host.Engine.Scenes.Preparer = preparer;

        TapLevel(2);
        Assert.Empty(preparer.Scenes);
        TapLevel(1);
        var scene = LevelVoCfgMgr.SP.GetConfig(Button(1).LevelID!)!.Path!;
        // One tap asks for exactly one scene, the level's Path, while the stage list remains the
        // active scene.
        Assert.Equal([scene], preparer.Scenes);
        Assert.Equal("StageScene", m_game.ActiveScene);
    }

    [Fact]
    public void A_locked_level_neither_selects_nor_starts_and_a_won_one_selects_like_an_unlocked_one()
    {
        GTUserDataManager.SP.ChangeLevelDataType("01");
        OpenList();

        TapLevel(2);
        // A second tap is what starts an open level, so the locked one is tapped twice to show
        // that neither step works on it.
        TapLevel(2);
        Assert.False(Highlighted(2));
        Assert.Null(SceneObject.FindObjectOfType<StageScene>()!.SelectedItem);

        TapLevel(0);
        Assert.True(Highlighted(0));
        TapLevel(1);
        Assert.False(Highlighted(0));
        Assert.True(Highlighted(1));
        Assert.Same(Button(1), SceneObject.FindObjectOfType<StageScene>()!.SelectedItem);
        // Levels 0 and 1 got one tap each. Moving the selection to another button does not count
        // as the second tap, so no level is current.
        Assert.Null(LevelManager.SP.CurLevelVo);
    }

    [Fact]
    public void A_second_tap_starts_the_level_and_a_level_without_its_scene_is_marked_and_only_logged()
    {
        // The shipped game without one level's scene; that level is opened by winning the ones before it.
        m_game.Dispose();
        // The first world is disposed before this one is created, and everything read below,
        // including the level list, comes from the new one.
        m_game = GameWorld.ShippedWithout("Scenes/Level13.json").Start();
        var levels = LevelVoCfgMgr.SP.LevelVoLists!;
        // Finds the gap from the files on disk instead of assuming it. Index 12 is the thirteenth
        // level, matching the scene left out.
        var n = levels.FindIndex(l => !File.Exists(Path.Combine(m_game.Content, "Scenes", l.Path + ".json")));
        Assert.Equal(12, n);
        // Wins indexes 0 to 11, which leaves index 12 unlocked and so open to selection.
        foreach (var won in levels.Take(n)) GTUserDataManager.SP.ChangeLevelDataType(won.ID!);
        OpenList();
        Assert.False(Button(0).m_UnavailableMark!.activeSelf);
        Assert.True(Button(n).m_UnavailableMark!.activeSelf);
        Assert.False(Button(n).m_LockImg!.activeSelf, "the not-available badge takes the padlock's place");

        using var log = Platform.Foundation.Log.Capture();
        TapLevel(n);
        TapLevel(n);
        m_game.Step(2);

        // The level becomes current even though its scene cannot be loaded; the failure shows only
        // in the logged error and in the stage list staying active.
        Assert.Equal(levels[n].ID, LevelManager.SP.CurLevelVo!.ID);
        Assert.Equal("StageScene", m_game.ActiveScene);
        Assert.Contains(log.Messages(Platform.Foundation.LogLevel.Error), e => e.Contains(levels[n].Path!));
        Assert.True(Highlighted(n), "the selection stays");
    }

    [Fact]
    public void Marks_show_the_level_s_achievements_lit_for_those_earned()
    {
        OpenList();
        Assert.Equal(0, Button(0).m_achievementPos!.childCount);
        Assert.Equal(2, Button(19).m_achievementPos!.childCount); // level 20 has two

        var template = Resources.LoadTemplate("Prefab/NumStageItem")!;
        var lit = Resources.Load<Sprite>(NumStageItem.MarkLitSprite);
        var unlit = Resources.Load<Sprite>(NumStageItem.MarkUnlitSprite);
        // Builds a separate button from the template for each call, so marks from an earlier case
        // cannot be counted in a later one.
        Sprite?[] Marks(int count, int earned)
        {
            var item = SceneObject.Instantiate(template).GetComponent<NumStageItem>()!;
            item.InitData("x", 1, 1, count, earned, "255x128x0");
            var pos = item.m_achievementPos!;
            return Enumerable.Range(0, pos.childCount).Select(i => pos.GetChild(i).gameObject.GetComponent<Image>()!.sprite).ToArray();
        }
        Assert.Equal([lit, unlit, unlit], Marks(3, 1));
        // Five earned out of two gives two lit marks: the count limits how many are made, and the
        // surplus is ignored.
        Assert.Equal([lit, lit], Marks(2, 5));
        Assert.Empty(Marks(0, 0));
    }

    [Fact]
    public void The_level_colour_is_read_in_parts_of_255_and_tints_an_unlocked_button()
    {
        OpenList();
        var item = SceneObject.Instantiate(Resources.LoadTemplate("Prefab/NumStageItem")!).GetComponent<NumStageItem>()!;
        item.InitData("x", 7, 1, 0, 0, "255x128x0");
        var c = item.m_LevelImg!.color;
        Assert.Equal(1f, c.r, 5);
        // 128 / 255 = 0.50196. The text has three parts and no alpha, which comes out as 1.
        Assert.Equal(0.50196f, c.g, 5);
        Assert.Equal(0f, c.b, 5);
        Assert.Equal(1f, c.a, 5);
        Assert.Equal("7", item.m_NumTxt!.text);

        item.LockType = 0;
        Assert.Equal(item.m_DisableColor, item.m_LevelImg.color);
        item.SelectType = 1;
        Assert.True(item.m_SelectedImg!.activeSelf);
        // Assigning LockType refreshes the button and clears the highlight, so code that sets both
        // must set SelectType last.
        item.LockType = 1;
        Assert.False(item.m_SelectedImg.activeSelf, "a lock refresh hides the highlight");
    }

    [Fact]
    public void The_home_button_opens_the_welcome_screen()
    {
        OpenList();
        m_game.Tap(-262, 438);
        Assert.True(m_game.RunUntilScene("Welcome"));
    }

    [Fact]
    public void Inside_a_level_its_number_is_its_order_plus_one()
    {
        OpenList();
        TapLevel(0);
        // The first tap only selected the level; this one enters it.
        TapLevel(0);
        Assert.True(m_game.RunUntilScene("Level01"));
        m_game.Step();
        Assert.Equal("1", SceneObject.Find("LevelNum")!.GetComponent<Text>()!.text);
    }
}
