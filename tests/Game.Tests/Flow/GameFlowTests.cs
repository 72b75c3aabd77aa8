/*
 * Plays the shipped content with simulated taps, from the launch scene to the first level. Each
 * tap needs its screen to be open, so the test runs until the scene is active and steps one more
 * frame before it taps.
 */
using Game.Flow;

namespace Game.Tests.Flow;

/// <summary>The shipped game played through taps, as a player walks into the first level.</summary>
public sealed class GameFlowTests : IDisposable
{
    private readonly GameWorld m_game = new();

    public void Dispose() => m_game.Dispose();

    [Fact]
    public void From_the_first_scene_through_welcome_and_the_stage_list_a_second_tap_on_level_1_enters_it()
    {
        m_game.Start();
        Assert.Equal("Launch", m_game.ActiveScene);
        Assert.True(m_game.RunUntilScene("Welcome"));
        m_game.Step();

        m_game.Tap(0, -170); // start
        Assert.True(m_game.RunUntilScene("StageScene"), $"start should open the stage list, not stay on {m_game.ActiveScene}");
        m_game.Step();

        m_game.Tap(-228, 280); // level 1: selected
        // The first tap only selects: the scene stays, no level is current and the game panel has
        // not been requested. The same tap again starts the level.
        Assert.Equal("StageScene", m_game.ActiveScene);
        Assert.Null(LevelManager.SP.CurLevelVo);
        Assert.DoesNotContain(GTUIConfig.GameUI, m_game.UIShows);
        m_game.Tap(-228, 280); // level 1 again: started

        Assert.True(m_game.RunUntilScene("Level01"));
        m_game.Step();
        Assert.NotNull(Platform.Core.SceneObject.FindObjectOfType<LevelScene>());
        Assert.Contains(GTUIConfig.GameUI, m_game.UIShows);
        Assert.Equal("01", LevelManager.SP.CurLevelVo!.ID);
    }
}
