/*
 * Exercises the player's saved progress: which levels open after a win, which changes reach the
 * save file and when, and what is sent to the audio. UserDataWorld supplies the level table, the
 * save file and counters of writes, audio calls and events. Start loads or creates the save, the
 * user data is then changed through User, and Frame lets a requested save be written. Write counts
 * therefore include the one made by a first Start, so 1 after a Frame means that nothing more was
 * saved.
 */
using Framework.Data;
using Game.Data;

namespace Game.Tests.Data;

public sealed class GTUserDataManagerTests : IDisposable
{
    private UserDataWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// Replaces the default world when a test needs another level table or unlock rule. The
    /// argument is built before the old world is disposed, but Start runs only afterwards; the new
    /// world is then left to Dispose.
    /// </summary>
    private UserDataWorld Use(UserDataWorld world)
    {
        m_world.Dispose();
        m_world = world;
        return world.Start();
    }

    /// <summary>
    /// Sorted, so comparisons show which levels are open and not the order in which they were
    /// opened.
    /// </summary>
    private string[] OpenLevels() => m_world.User.Data.Levels!.Keys.Order().ToArray();

    [Fact]
    public void A_first_run_opens_the_lowest_level_and_writes_the_file_at_once_byte_for_byte()
    {
        m_world.Start();

        // Key order and default values both count here, as the encrypted bytes are compared:
        // moving a field or changing a default breaks this test. Only L1 has a record, because a
        // locked level has none.
        const string expected = """{"IsFirst":true,"IsGuide":false,"SoundVolume":60,"bgm":1,"IsSound":false,"Levels":{"L1":{"ID":"L1","Type":1,"IsTip":false,"IsAnswer":false,"achievementUnLockNum":0}},"Achievements":[],"TextSize":0,"Language":""}""";
        // No Frame has run yet, so this write was made by Start itself.
        Assert.Equal(1, m_world.Writes);
        Assert.Equal(VLEncrypt.Encrypt(expected, UserDataWorld.Key), File.ReadAllBytes(m_world.SavePath));
        Assert.Equal(60, m_world.User.SoundVolume);
        Assert.True(m_world.User.IsFrist);
        Assert.Empty(m_world.Audio.Calls);
    }

    [Fact]
    public void A_first_run_under_fixed_number_opens_at_most_the_levels_there_are()
    {
        // The rule asks for three levels and the table has two, so both open and the missing third
        // does no harm.
        Use(new UserDataWorld("""[{"ID":"a","Order":1},{"ID":"b","Order":0}]""", GTLevelAddType.FixedNum, 3));
        Assert.Equal(["a", "b"], OpenLevels());
    }

    [Fact]
    public void A_first_win_under_next_level_opens_the_next_level_once()
    {
        m_world.Start();
        m_world.User.ChangeLevelDataType("L1");

        Assert.Equal(UserLevelData.Won, m_world.User.GetLevelData("L1")!.Type);
        Assert.Equal(UserLevelData.Unlocked, m_world.User.GetLevelData("L2")!.Type);
        Assert.Equal(["L2"], m_world.User.LevelLockAnimates);
        Assert.Equal("L1", m_world.User.CurLevelWinAnimate);

        // Cleared first, so that a value found after the second win could only have been set by
        // that win. L1 is already won by then, so no animation is set and no further level opens.
        m_world.User.ClearCurLevelWinAnimate();
        m_world.User.ChangeLevelDataType("L1");
        Assert.Null(m_world.User.CurLevelWinAnimate);
        Assert.Equal(["L1", "L2"], OpenLevels());
    }

    [Fact]
    public void Winning_the_next_level_takes_it_out_of_the_unlock_animations()
    {
        m_world.Start();
        m_world.User.ChangeLevelDataType("L1");
        m_world.User.ChangeLevelDataType("L2");
        // The first win queues L2; the second takes L2 out and queues L3, which leaves L3 alone.
        Assert.Equal(["L3"], m_world.User.LevelLockAnimates);
    }

    [Fact]
    public void Winning_the_last_level_only_changes_its_state()
    {
        m_world.Start();
        m_world.User.ChangeLevelDataType("L1");
        m_world.User.ChangeLevelDataType("L2");
        m_world.User.ChangeLevelDataType("L3");

        // The secret level S is in the table too, but winning the last ordinary level does not
        // open it.
        Assert.Equal(["L1", "L2", "L3"], OpenLevels());
        Assert.Equal(UserLevelData.Won, m_world.User.GetLevelData("L3")!.Type);
    }

    [Fact]
    public void Under_fixed_number_wins_open_the_lowest_ordinary_locked_level_and_never_a_secret_one()
    {
        // Starts with one open level. Winning L1 opens L2 and winning L2 opens L3; after L3 only
        // the secret S is locked, so nothing opens.
        Use(new UserDataWorld(UserDataWorld.ThreeLevels, GTLevelAddType.FixedNum, 1));
        Assert.Equal(["L1"], OpenLevels());

        m_world.User.ChangeLevelDataType("L1");
        Assert.Equal(["L1", "L2"], OpenLevels());
        m_world.User.ChangeLevelDataType("L2");
        m_world.User.ChangeLevelDataType("L3");
        Assert.Equal(["L1", "L2", "L3"], OpenLevels());
        Assert.Null(m_world.User.GetLevelData("S"));

        m_world.User.ForceUnlockLevelData("S");
        // L3 is already won, so forcing it adds no unlock animation.
        m_world.User.ForceUnlockLevelData("L3");
        Assert.Equal(UserLevelData.Unlocked, m_world.User.GetLevelData("S")!.Type);
        // Won levels leave the unlock animations; the forced one is waiting to be shown.
        Assert.Equal(["S"], m_world.User.LevelLockAnimates);
    }

    [Fact]
    public void Under_fixed_number_a_win_opens_the_lowest_locked_level_not_the_next_one()
    {
        Use(new UserDataWorld(UserDataWorld.ThreeLevels, GTLevelAddType.FixedNum, 1));
        // S is won while L1 is open but not won. The lowest level still locked is L2, so that one
        // opens, wherever S stands in the order.
        m_world.User.ForceUnlockLevelData("S");
        m_world.User.ChangeLevelDataType("S");
        Assert.Equal(["L1", "L2", "S"], OpenLevels());
    }

    [Fact]
    public void A_forced_unlock_asks_for_no_save()
    {
        m_world.Start();
        m_world.User.ForceUnlockLevelData("S");
        m_world.Frame();
        // The single write is the one from Start; a save asked for by the unlock would have made
        // it 2 after the Frame.
        Assert.Equal(1, m_world.Writes);
    }

    [Fact]
    public void The_sound_volume_decides_the_sound_off_flag_without_saving()
    {
        m_world.Start();
        m_world.User.SoundVolume = 0;
        // IsSound is true when the sound is off: volume 0 sets it and 60 clears it.
        Assert.True(m_world.User.IsSound);
        m_world.User.SoundVolume = 60;
        Assert.False(m_world.User.IsSound);
        m_world.Frame();
        Assert.Equal(1, m_world.Writes);
        Assert.Empty(m_world.Audio.Calls);
    }

    [Fact]
    public void First_run_and_guide_flags_change_only_once()
    {
        m_world.Start();
        // Each flag moves one way: IsFrist from true to false, IsGuide from false to true. The
        // second assignment of each pair is ignored.
        m_world.User.IsFrist = false;
        m_world.User.IsFrist = true;
        m_world.User.IsGuide = true;
        m_world.User.IsGuide = false;
        Assert.False(m_world.User.IsFrist);
        Assert.True(m_world.User.IsGuide);
    }

    [Fact]
    public void Choosing_the_current_music_again_neither_plays_nor_saves()
    {
        m_world.Start();
        // Track 1 is what a first run starts with, so this assignment changes nothing.
        m_world.User.CurBgm = 1;
        m_world.Frame();
        Assert.Empty(m_world.Audio.Calls);
        Assert.Equal(1, m_world.Writes);

        m_world.User.CurBgm = 2;
        m_world.Frame();
        Assert.Equal(["play bgm2"], m_world.Audio.Calls);
        Assert.Equal(2, m_world.Writes);
    }

    [Fact]
    public void Two_changes_in_one_frame_give_one_file_write()
    {
        m_world.Start();
        m_world.User.ChangeLevelDataTip("L1");
        m_world.User.SetAchievement(7);
        m_world.User.RefreshAchievementLockNum("L1");
        // Still the write from Start: the changes above only ask for a save. The next Frame writes
        // them together, making 2, and the Frame after it finds nothing left to write.
        Assert.Equal(1, m_world.Writes);

        m_world.Frame();
        m_world.Frame();
        Assert.Equal(2, m_world.Writes);
        Assert.Contains("\"Achievements\":[7]", m_world.Decrypt(m_world.SavePath));
    }

    [Fact]
    public void Opening_a_tip_or_answer_lights_the_tip_button_only_for_an_open_level()
    {
        m_world.Start();
        // A first run opens only L1, so L2 has no record to change and no event is raised.
        m_world.User.ChangeLevelDataTip("L2");
        m_world.User.ChangeLevelDataAnswer("L2");
        Assert.Empty(m_world.Events);

        m_world.User.ChangeLevelDataTip("L1");
        m_world.User.ChangeLevelDataAnswer("L1");
        Assert.Equal(["GTUI_GameUI_UpdateTipBtn", "GTUI_GameUI_UpdateTipBtn"], m_world.Events);
        Assert.True(m_world.User.GetLevelData("L1")!.IsTip);
        Assert.True(m_world.User.GetLevelData("L1")!.IsAnswer);
    }

    [Fact]
    public void Level_data_is_handed_out_as_a_copy()
    {
        m_world.Start();
        // The change lands on the copy and is lost; the stored record changes only through the
        // manager's own methods.
        m_world.User.GetLevelData("L1")!.Type = UserLevelData.Won;
        Assert.Equal(UserLevelData.Unlocked, m_world.User.GetLevelData("L1")!.Type);
        Assert.Null(m_world.User.GetLevelData("L3"));
    }

    [Fact]
    public void Achievements_are_remembered_in_the_order_earned()
    {
        m_world.Start();
        m_world.User.SetAchievement(5);
        m_world.User.SetAchievement(2);
        Assert.True(m_world.User.IsAchievement(2));
        Assert.False(m_world.User.IsAchievement(3));
        Assert.Equal([5, 2], m_world.User.Data.Achievements);
    }

    [Fact]
    public void Progress_survives_a_restart_and_the_saved_volumes_reach_the_audio()
    {
        m_world.Start();
        m_world.User.IsFrist = false;
        m_world.User.ChangeLevelDataType("L1");
        m_world.User.SetAchievement(9);
        // Works only after the win above, which opened L2 and so gave it a record to count on.
        m_world.User.RefreshAchievementLockNum("L2");
        m_world.User.SoundVolume = 0;
        m_world.User.IsGuide = true;
        m_world.Frame();

        // A second Start on the same world plays the restart: it reads the file just written, and
        // the write count begins again at 0.
        m_world.Start();

        Assert.Equal(0, m_world.Writes);
        Assert.False(m_world.User.IsFrist);
        Assert.True(m_world.User.IsGuide);
        Assert.True(m_world.User.IsSound);
        Assert.Equal(UserLevelData.Won, m_world.User.GetLevelData("L1")!.Type);
        Assert.Equal(1, m_world.User.GetLevelData("L2")!.achievementUnLockNum);
        Assert.True(m_world.User.IsAchievement(9));
        // L2 was waiting for its unlock animation before the restart; that list is not kept in the
        // save.
        Assert.Empty(m_world.User.LevelLockAnimates);
        // The one saved SoundVolume is sent to both music and sound. A first run sends neither.
        Assert.Equal(["music volume 0", "sound volume 0"], m_world.Audio.Calls);
    }

    [Fact]
    public void A_save_read_back_keeps_its_volume_for_the_audio()
    {
        m_world.Start();
        m_world.User.SoundVolume = 35;
        // A volume change asks for no save by itself, so this change is what carries the 35 into
        // the file.
        m_world.User.ChangeLevelDataTip("L1");
        m_world.Frame();
        m_world.Start();
        Assert.Equal(["music volume 35", "sound volume 35"], m_world.Audio.Calls);
    }
}
