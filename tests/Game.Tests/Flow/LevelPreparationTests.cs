/*
 * Checks when the level manager tells the engine's scene preparer about a coming level, and which
 * UI templates it names with it. A recording preparer takes the place of the real one and notes
 * each hint, so the tests compare lists of scene names. Hints come from requesting a level, from
 * winning one and from calling PrepareLevel directly.
 */
using Framework.Core;
using Game.Flow;
using Platform.Scenes;

namespace Game.Tests.Flow;

/// <summary>The game hints at the level likely next, so the host can draw its art before it is entered.</summary>
public sealed class LevelPreparationTests : IDisposable
{
    private sealed class RecordingPreparer : IScenePreparer
    {
        public readonly List<string> Scenes = new();
        /// <summary>
        /// Both lists grow together, so a scene and its templates share an index until one list is
        /// cleared.
        /// </summary>
        public void Prepare(string sceneName, IReadOnlyList<string> templates) { Scenes.Add(sceneName); Templates.Add(string.Join(",", templates)); }
        public readonly List<string> Templates = new();
    }

    private readonly GameWorld m_game = SmallGame.Create();
    private readonly RecordingPreparer m_preparer = new();

    public LevelPreparationTests()
    {
        m_game.Start("Welcome");
        // Set after the start, so hints given while the game boots are not in the lists.
        m_game.Host.Engine.Scenes.Preparer = m_preparer;
    }

    public void Dispose() => m_game.Dispose();

    [Fact]
    public void A_requested_level_is_prepared_at_the_request_and_a_restart_of_the_scene_on_screen_is_not()
    {
        LevelManager.SP.CreateLevel("A");
        // Checked before the game is stepped: the hint has to come with the request, ahead of the
        // scene load.
        Assert.Equal(["LevelA"], m_preparer.Scenes);
        Assert.True(m_game.RunUntilScene("LevelA"));

        LevelManager.SP.ResetLevel();
        Assert.Equal(["LevelA"], m_preparer.Scenes);
    }

    [Fact]
    public void A_win_prepares_the_next_level_and_the_last_level_s_win_prepares_nothing()
    {
        LevelManager.SP.CreateLevel("A");
        m_game.RunUntilScene("LevelA");
        // Drops the hint from entering A, so that what follows can only come from the win.
        m_preparer.Scenes.Clear();

        VLEventManager.SP.ExecuteEvent(GTEvent.LevelWin, []);
        Assert.Equal(["LevelB"], m_preparer.Scenes);

        LevelManager.SP.NextLevel();
        m_game.RunUntilScene("LevelB");
        // NextLevel requests B and so hints at it too; B's own win then has no NextID to prepare.
        m_preparer.Scenes.Clear();
        VLEventManager.SP.ExecuteEvent(GTEvent.LevelWin, []);
        Assert.Empty(m_preparer.Scenes);
    }

    [Fact]
    public void A_level_hint_names_the_HUD_and_the_guide_until_the_guide_has_been_seen()
    {
        // The flag is read at each hint: while false the guide is among the templates, and once
        // true only the HUD is left.
        Game.Data.GTUserDataManager.SP.IsGuide = false;
        LevelManager.SP.PrepareLevel("A");
        Game.Data.GTUserDataManager.SP.IsGuide = true;
        LevelManager.SP.PrepareLevel("B");

        Assert.Equal(["LevelA", "LevelB"], m_preparer.Scenes);
        Assert.Equal(["GameUI,GuidePanel", "GameUI"], m_preparer.Templates);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("no such level")]
    public void A_hint_at_a_level_the_table_does_not_hold_prepares_nothing(string? id)
    {
        LevelManager.SP.PrepareLevel(id);
        Assert.Empty(m_preparer.Scenes);
    }
}
