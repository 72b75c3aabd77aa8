using Framework.Data;
using Game.Data;
using Platform.Runtime;

namespace Game.Tests.Data;

/// <summary>No damaged file, crash or full disk may cost the player the last whole save.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    private readonly UserDataWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>Two whole saves on disk: the backup holds L1 open, the current file L1 won and L2 open.</summary>
    private void TwoSaves()
    {
        m_world.Start();
        m_world.User.ChangeLevelDataType("L1");
        m_world.Frame();
        Assert.True(File.Exists(m_world.BackupPath));
    }

    public static TheoryData<string> Damages => new() { "empty", "truncated", "flipped bit", "another key", "not JSON", "JSON of another shape" };

    private void Damage(string how)
    {
        var bytes = File.ReadAllBytes(m_world.SavePath);
        switch (how)
        {
            case "empty": bytes = []; break;
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            case "flipped bit": bytes[bytes.Length / 3] ^= 0x10; break;
            case "another key": bytes = VLEncrypt.Encrypt(m_world.Decrypt(m_world.SavePath)!, "com.other.game"); break;
            case "not JSON": bytes = VLEncrypt.Encrypt("this is not a save", UserDataWorld.Key); break;
            case "JSON of another shape": bytes = VLEncrypt.Encrypt("[1,2,3]", UserDataWorld.Key); break;
        }
        File.WriteAllBytes(m_world.SavePath, bytes);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_falls_back_to_the_backup_and_is_kept_aside(string how)
    {
        TwoSaves();
        Damage(how);
        var damagedBytes = File.ReadAllBytes(m_world.SavePath);

        using var log = Log.Capture();
        m_world.Start();

        Assert.Equal(UserLevelData.Unlocked, m_world.User.GetLevelData("L1")!.Type);
        Assert.Null(m_world.User.GetLevelData("L2"));
        var aside = Assert.Single(m_world.FilesAside(GTUserDataManager.DefaultDataName));
        Assert.Equal(damagedBytes, File.ReadAllBytes(Path.Combine(m_world.DataFolder, aside)));
        Assert.NotEmpty(log.Messages(LogLevel.Warning));
        // The recovered progress is the save again, and the good backup is still beside it.
        Assert.Equal(m_world.Decrypt(m_world.BackupPath), m_world.Decrypt(m_world.SavePath));
    }

    [Fact]
    public void When_save_and_backup_are_both_damaged_both_are_kept_aside_and_a_new_game_starts()
    {
        TwoSaves();
        File.WriteAllBytes(m_world.SavePath, [1, 2, 3, 4, 5]);
        File.WriteAllBytes(m_world.BackupPath, []);

        using var log = Log.Capture();
        m_world.Start();

        Assert.True(m_world.User.IsFrist);
        Assert.Null(m_world.User.GetLevelData("L2"));
        Assert.Equal([1, 2, 3, 4, 5], File.ReadAllBytes(Path.Combine(m_world.DataFolder, Assert.Single(m_world.FilesAside(GTUserDataManager.DefaultDataName)))));
        Assert.Single(m_world.FilesAside(GTUserDataManager.DefaultDataName + VLSaveData.BackupSuffix));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("starting a new game"));
        Assert.Equal(1, m_world.Writes);
    }

    [Fact]
    public void A_lost_save_with_a_backup_beside_it_restores_the_backup()
    {
        TwoSaves();
        File.Delete(m_world.SavePath);
        m_world.Start();
        Assert.Equal(UserLevelData.Unlocked, m_world.User.GetLevelData("L1")!.Type);
        Assert.Null(m_world.User.GetLevelData("L2"));
        Assert.True(File.Exists(m_world.SavePath));
    }

    [Fact]
    public void A_process_killed_between_the_temporary_write_and_the_replace_loses_nothing_saved()
    {
        TwoSaves();
        VLSaveData.SP.m_beforeReplace = _ => throw new IOException("power cut");
        m_world.User.ChangeLevelDataType("L2");
        using (Log.Capture()) m_world.Frame();
        // What a killed process leaves behind: the temporary file with the new save.
        File.WriteAllBytes(m_world.SavePath + VLSaveData.TempSuffix, [9, 9, 9]);

        m_world.Start();

        Assert.Equal(UserLevelData.Won, m_world.User.GetLevelData("L1")!.Type);
        Assert.Equal(UserLevelData.Unlocked, m_world.User.GetLevelData("L2")!.Type);
        Assert.Empty(m_world.FilesAside(GTUserDataManager.DefaultDataName));
    }

    [Fact]
    public void A_full_disk_keeps_the_last_save_and_the_progress_in_memory_for_the_next_write()
    {
        TwoSaves();
        var blocker = m_world.SavePath + VLSaveData.TempSuffix;
        Directory.CreateDirectory(blocker);
        m_world.User.ChangeLevelDataType("L2");
        using (var log = Log.Capture())
        {
            m_world.Frame();
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("kept in memory"));
        }
        Assert.DoesNotContain("\"L3\"", m_world.Decrypt(m_world.SavePath));

        Directory.Delete(blocker);
        m_world.User.SetAchievement(1);
        m_world.Frame();
        Assert.Contains("\"L3\"", m_world.Decrypt(m_world.SavePath));
    }

    [Fact]
    public void A_save_missing_its_maps_loads_as_empty_ones()
    {
        m_world.Start();
        File.WriteAllBytes(m_world.SavePath, VLEncrypt.Encrypt("""{"IsFirst":false,"SoundVolume":20}""", UserDataWorld.Key));
        m_world.Start();
        Assert.Null(m_world.User.GetLevelData("L1"));
        Assert.False(m_world.User.IsAchievement(1));
        Assert.Equal(20, m_world.User.SoundVolume);
    }
}
