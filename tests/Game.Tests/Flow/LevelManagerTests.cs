/*
 * Drives the level manager through a small game whose level A leads to B, whose B is the last, and
 * whose C names a missing scene. Calls on the manager only request a scene; the tests then step
 * the game until that scene is active. Wins arrive as events, as they do in play, and their effect
 * is read from the user data, the save file and the checkpoint. The managers are reached through
 * their shared SP instances, so the constructor starts the game before any test uses them.
 */
using Framework.Core;
using Game.Data;
using Game.Flow;
using Platform.Foundation;

namespace Game.Tests.Flow;

public sealed class LevelManagerTests : IDisposable
{
    private readonly GameWorld m_game = SmallGame.Create();

    public LevelManagerTests() => m_game.Start("Welcome");

    public void Dispose() => m_game.Dispose();

    private static LevelManager Levels => LevelManager.SP;

    [Fact]
    public void A_level_starts_by_its_scene_and_the_manager_keeps_a_copy_of_its_record()
    {
        Levels.CreateLevel("A");
        Assert.True(m_game.RunUntilScene("LevelA"));
        var current = Levels.CurLevelVo!;
        Assert.Equal(("A", "LevelA", "B"), (current.ID, current.Path, current.NextID));
        // The current record must be a separate object, so that a change to it does not reach the
        // level table.
        Assert.NotSame(LevelVoCfgMgr.SP.GetConfig("A"), current);
    }

    [Fact]
    public void Next_level_starts_the_successor_though_the_user_has_no_record_of_it()
    {
        // This sets the precondition: the successor has to come from the level's NextID, not from
        // the user's progress.
        Assert.Null(GTUserDataManager.SP.GetLevelData("B"));
        Levels.CreateLevel("A");
        m_game.RunUntilScene("LevelA");

        Levels.NextLevel();

        Assert.True(m_game.RunUntilScene("LevelB"));
        Assert.Equal("B", Levels.CurLevelVo!.ID);
    }

    [Fact]
    public void Next_level_after_the_last_one_returns_to_the_welcome_scene_through_the_launch_class_subscription()
    {
        var extra = 0;
        // A handler added and taken off again must not run, and taking it off must leave the
        // launch class's own subscription in place, which is what leads back to Welcome.
        LevelManager.LevelOverHandle removed = () => extra++;
        Levels.LevelOverAction += removed;
        Levels.LevelOverAction -= removed;
        Levels.CreateLevel("B");
        Assert.True(m_game.RunUntilScene("LevelB"));

        Levels.NextLevel();

        Assert.True(m_game.RunUntilScene("Welcome"));
        Assert.Equal(0, extra);
        // Running out of levels does not clear the current level.
        Assert.Equal("B", Levels.CurLevelVo!.ID);
    }

    [Fact]
    public void A_win_is_recorded_and_unlocks_the_next_level_once_and_a_second_win_changes_nothing()
    {
        Levels.CreateLevel("A");
        m_game.RunUntilScene("LevelA");

        VLEventManager.SP.ExecuteEvent(GTEvent.LevelWin, []);
        Assert.Equal(UserLevelData.Won, GTUserDataManager.SP.GetLevelData("A")!.Type);
        Assert.Equal(UserLevelData.Unlocked, GTUserDataManager.SP.GetLevelData("B")!.Type);
        // The save is written on a step, not inside the event, so the file is read only after one.
        m_game.Step();
        var saved = File.ReadAllBytes(Path.Combine(m_game.DataFolder, GTUserDataManager.DefaultDataName));

        VLEventManager.SP.ExecuteEvent(GTEvent.LevelWin, []);
        // Nothing is queued, so the second win does not even ask for another save; the byte
        // comparison below confirms that the file is unchanged.
        Assert.Equal(0, VLExecuteMgr.SP.PendingCount);
        m_game.Step();
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(m_game.DataFolder, GTUserDataManager.DefaultDataName)));
        Assert.Equal(UserLevelData.Won, GTUserDataManager.SP.GetLevelData("A")!.Type);
        Assert.Equal(UserLevelData.Unlocked, GTUserDataManager.SP.GetLevelData("B")!.Type);
    }

    [Fact]
    public void A_level_whose_scene_is_missing_or_an_unknown_level_is_logged_and_the_current_scene_stays()
    {
        using var log = Log.Capture();
        // C is in the table but its scene "Missing" is not in the content; Z is not in the table
        // at all. The two fail at different points and log different errors.
        Levels.CreateLevel("C");
        Levels.CreateLevel("Z");
        m_game.Step(3);

        Assert.Equal("Welcome", m_game.ActiveScene);
        var errors = log.Messages(LogLevel.Error);
        Assert.Contains(errors, e => e.Contains("'Missing'"));
        Assert.Contains(errors, e => e.Contains("\"Z\""));
        // C became the current level before its scene failed to load, whereas the unknown Z never
        // replaced it.
        Assert.Equal("C", Levels.CurLevelVo!.ID);
    }

    [Fact]
    public void The_transition_command_enters_through_its_scene_and_a_restart_loads_the_level_directly()
    {
        // With this command CreateLevel stops at the transition scene, and LoadLevel is the second
        // half that goes on to the level itself.
        Levels.Init(new LevelTransitionSceneCommand("Curtain"));
        Levels.CreateLevel("A");
        Assert.True(m_game.RunUntilScene("Curtain"));

        Levels.LoadLevel();
        Assert.True(m_game.RunUntilScene("LevelA"));

        Levels.BackLevelScene();
        Assert.True(m_game.RunUntilScene("StageScene"));
        // Curtain holds only a camera and nobody calls LoadLevel here, so reaching LevelA shows
        // that the restart skipped the transition.
        Levels.ResetLevel();
        Assert.True(m_game.RunUntilScene("LevelA"));
    }

    [Fact]
    public void The_default_command_restarts_a_level_from_its_scene_and_has_nothing_to_load_after_a_transition()
    {
        Levels.CreateLevel("B");
        Assert.True(m_game.RunUntilScene("LevelB"));
        Levels.LoadLevel();
        m_game.Step();
        // The default command went straight to the level's scene, so there is no second half left
        // to do.
        Assert.Null(m_game.Host.Engine.Scenes.PendingLoad);

        Levels.ResetLevel();
        // Read without a step, while the request is still waiting to be carried out.
        Assert.Equal("LevelB", m_game.Host.Engine.Scenes.PendingLoad);
    }

    [Fact]
    public void A_checkpoint_outlives_a_restart_and_is_forgotten_on_entering_a_level_or_winning_it()
    {
        Levels.CreateLevel("A");
        m_game.RunUntilScene("LevelA");
        Levels.Checkpoint = "patrol";
        Levels.ResetLevel();
        m_game.RunUntilScene("LevelA");
        Assert.Equal("patrol", Levels.Checkpoint);

        VLEventManager.SP.ExecuteEvent(GTEvent.LevelWin, []);
        Assert.Null(Levels.Checkpoint);

        Levels.Checkpoint = "patrol";
        // Entering anew clears the checkpoint at the request, even for the level already being
        // played; only ResetLevel keeps it.
        Levels.CreateLevel("A");
        Assert.Null(Levels.Checkpoint);
        Levels.Checkpoint = "patrol";
        Levels.NextLevel();
        Assert.Null(Levels.Checkpoint);
    }
}
