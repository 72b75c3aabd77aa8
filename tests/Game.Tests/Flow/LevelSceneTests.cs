/*
 * Checks what the level scene does on entry, on stage changes and at game over. Enter requests a
 * level and waits for its scene; after that the tests talk to it only through events and read back
 * its stage number and the camera's position. Stage n has its camera at x = (n - 1) * 20, so the
 * two values check each other. Start, scene and user data live in one small game made anew for
 * each test.
 */
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Game.Data;
using Game.Flow;
using Platform.Core;

namespace Game.Tests.Flow;

/// <summary>The level scene in a small game: level "A" has three stages 20 apart, "B" one.</summary>
public sealed class LevelSceneTests : IDisposable
{
    private readonly GameWorld m_game = SmallGame.Create();

    public LevelSceneTests() => m_game.Start("Welcome");

    public void Dispose() => m_game.Dispose();

    private LevelScene Enter(string level)
    {
        LevelManager.SP.CreateLevel(level);
        Assert.True(m_game.RunUntilScene("Level" + level));
        // One more frame after the scene is active, so that its objects have run before a test
        // looks at them.
        m_game.Step();
        return SceneObject.FindObjectOfType<LevelScene>()!;
    }

    private static float CameraX => VLDirector.SP.MainCamera!.transform.position.X;

    /// <summary>
    /// One argument is a relative step; with two, the second is the stage to go to.
    /// </summary>
    private static void ChangeStage(params object[] args) => VLEventManager.SP.ExecuteEvent(GTEvent.ChangeStage, args);

    [Fact]
    public void A_level_asks_for_the_HUD_and_places_the_camera_on_its_first_stage_keeping_height_and_depth()
    {
        var scene = Enter("A");

        Assert.Contains(GTUIConfig.GameUI, m_game.UIShows);
        Assert.IsType<GTStageTransitionDefault>(scene.Transition);
        Assert.Equal((0f, 3f, -10f), (CameraX, VLDirector.SP.MainCamera!.transform.position.Y, VLDirector.SP.MainCamera.transform.position.Z));
    }

    /// <summary>
    /// Each step is clamped as it comes, not the sum: 1, 1, 1, -1 from stage 1 goes 2, 3, 3, 2 and
    /// ends at x = 20. A clamp on the total would give 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1 }, 1, 0f)]
    [InlineData(new[] { 1 }, 2, 20f)]
    [InlineData(new[] { 1, 1, 1 }, 3, 40f)]
    [InlineData(new[] { 1, 1, 1, -1 }, 2, 20f)]
    public void Relative_stage_steps_are_clamped_to_the_first_and_last_stage(int[] steps, int stage, float x)
    {
        var scene = Enter("A");
        foreach (var step in steps) ChangeStage(step);
        Assert.Equal(stage, scene.m_CurStage);
        Assert.Equal(x, CameraX);
    }

    [Fact]
    public void An_absolute_stage_change_reads_the_second_argument_and_is_clamped()
    {
        var scene = Enter("A");
        // A relative step of 0 would stay on stage 1, so reaching 2 shows that the second argument
        // was used.
        ChangeStage(0, 2);
        Assert.Equal((2, 20f), (scene.m_CurStage, CameraX));
        // Stage 5 is clamped to 3, the last, and the 7 has no effect.
        ChangeStage(7, 5);
        Assert.Equal((3, 40f), (scene.m_CurStage, CameraX));
        Assert.Equal(3, scene.Transition!.CurStage);
    }

    [Fact]
    public void A_one_stage_level_ignores_stage_changes()
    {
        var scene = Enter("B");
        ChangeStage(1);
        ChangeStage(0, 3);
        Assert.Equal((1, 0f), (scene.m_CurStage, CameraX));
    }

    [Fact]
    public void One_frame_after_game_over_only_the_camera_is_left_and_the_HUD_is_destroyed()
    {
        Enter("A");
        var destroyed = new List<int>();
        VLEventManager.SP.AddEvent(VLUIEvent.UIDestory, (_, a) => destroyed.Add((int)a[0]!), destroyed);

        VLEventManager.SP.ExecuteEvent(GTEvent.GameOver, []);
        // Still the camera, the level and two props, Inner being a child of Prop2: the event
        // itself destroys nothing, the next frame does.
        Assert.Equal(4, Roots().Count);
        m_game.Step();

        Assert.Equal(["Main Camera"], Roots().Select(o => o.name));
        Assert.Equal([GTUIConfig.GameUI], destroyed);
        ChangeStage(1); // the level scene's subscriptions went with it
    }

    [Fact]
    public void The_guide_is_shown_on_the_first_level_of_a_save_and_never_again()
    {
        Enter("A");
        Assert.Equal(1, m_game.UIShows.Count(id => id == GTUIConfig.GuidePanel));
        Assert.True(GTUserDataManager.SP.IsGuide);
        Enter("B");
        Assert.Equal(1, m_game.UIShows.Count(id => id == GTUIConfig.GuidePanel));
        m_game.Step();

        // A second start on the same save; the recorded UI shows begin afresh, so the checks below
        // concern only this run.
        m_game.Start("Welcome");
        Enter("A");
        Assert.DoesNotContain(GTUIConfig.GuidePanel, m_game.UIShows);
        Assert.Contains(GTUIConfig.GameUI, m_game.UIShows);
    }

    /// <summary>
    /// Destroyed objects are filtered out, so that they do not count as left over.
    /// </summary>
    private static List<SceneObject> Roots() =>
        Platform.SceneManager.GetActiveScene().GetRootGameObjects().Where(SceneObject.IsAlive).ToList();
}
