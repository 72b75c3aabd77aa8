/*
 * Damages, blocks or removes the files of a save and checks that the game comes back with the last
 * whole progress. Most tests begin with TwoSaves, which leaves distinguishable states on disk: L1
 * merely open in the backup, L1 won and L2 open in the save. Which of them a later Start loads is
 * read off those levels. Changes made through User reach the disk in Frame, and Start reads the
 * folder again, so the order of change, Frame, damage and Start decides what each test proves.
 */
using Framework.Data;
using Game.Data;
using Platform.Foundation;

namespace Game.Tests.Data;

/// <summary>No damaged file, crash or full disk may cost the player the last whole save.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every case works on its own
    /// world and Dispose ends it.
    /// </summary>
    private readonly UserDataWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>Two whole saves on disk: the backup holds L1 open, the current file L1 won and L2 open.</summary>
    private void TwoSaves()
    {
        m_world.Start();
        m_world.User.ChangeLevelDataType("L1");
        m_world.Frame();
        // The second save must have pushed the first into the backup; without that the tests below
        // would have nothing to fall back on.
        Assert.True(File.Exists(m_world.BackupPath));
    }

    /// <summary>A record that decrypts and parses but is no user record is damage like any other.</summary>
    private static readonly Dictionary<string, string> WrongShapes = new()
    {
        ["JSON of another shape"] = "[1,2,3]",
        ["an empty record"] = "{}",
        ["unknown keys only"] = """{"foo":1}""",
        ["null lists"] = """{"Levels":null,"Achievements":null}""",
        // Found by the fuzzer: one byte inserted into the key "Levels".
        ["no level list"] = """{"IsFirst":false,"SoundVolume":20,"Achievements":[1]}""",
        ["no achievement list"] = """{"IsFirst":false,"Levels":{"L1":{"ID":"L1","Type":2}}}""",
        ["a number"] = "5",
        ["a text"] = "\"save\"",
        ["null"] = "null",
    };

    /// <summary>
    /// The names drive the switch in Damage. A new entry in WrongShapes becomes a case by itself,
    /// while a new plain name also needs its own branch there, or the dictionary lookup in the
    /// default branch throws.
    /// </summary>
    public static TheoryData<string> Damages => new(new[] { "empty", "truncated", "flipped bit", "another key", "not JSON", "over the size limit" }.Concat(WrongShapes.Keys));

    /// <summary>
    /// Overwrites the current save and leaves the backup alone. Some cases spoil the encrypted
    /// bytes; the others encrypt anew, so that the fault lies in the key, the text or the shape of
    /// the record.
    /// </summary>
    private void Damage(string how)
    {
        var bytes = File.ReadAllBytes(m_world.SavePath);
        switch (how)
        {
            case "empty": bytes = []; break;
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            case "flipped bit": bytes[bytes.Length / 3] ^= 0x10; break;
            // The content is a perfectly good save; only the key differs, so nothing but
            // decryption can reveal the damage.
            case "another key": bytes = VLEncrypt.Encrypt(m_world.Decrypt(m_world.SavePath)!, "com.other.game"); break;
            case "not JSON": bytes = VLEncrypt.Encrypt("this is not a save", UserDataWorld.Key); break;
            case "over the size limit": bytes = new byte[VLSaveData.MaxFileBytes + 4]; break;
            default: bytes = VLEncrypt.Encrypt(WrongShapes[how], UserDataWorld.Key); break;
        }
        File.WriteAllBytes(m_world.SavePath, bytes);
    }

    /// <summary>
    /// Follows one recovery to the end: the backup's progress in memory, the damaged bytes kept
    /// unchanged under another name, a warning, and both files good again before and after the next
    /// save.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_falls_back_to_the_backup_and_is_kept_aside(string how)
    {
        TwoSaves();
        Damage(how);
        // Read back after the damage, to prove later that the file set aside is exactly what the
        // game found.
        var damagedBytes = File.ReadAllBytes(m_world.SavePath);

        using var log = Log.Capture();
        m_world.Start();

        // L1 open and no L2 is the state of the backup; the damaged save had L1 won and L2 open.
        Assert.Equal(UserLevelData.Unlocked, m_world.User.GetLevelData("L1")!.Type);
        Assert.Null(m_world.User.GetLevelData("L2"));
        var aside = Assert.Single(m_world.FilesAside(GTUserDataManager.DefaultDataName));
        Assert.Equal(damagedBytes, File.ReadAllBytes(Path.Combine(m_world.DataFolder, aside)));
        Assert.NotEmpty(log.Messages(LogLevel.Warning));
        // The recovered progress is the save again, and the good backup is still beside it.
        var good = m_world.Decrypt(m_world.BackupPath);
        Assert.Equal(good, m_world.Decrypt(m_world.SavePath));
        // Nor does the next save push the good progress out for the damaged file.
        m_world.User.SetAchievement(9);
        // A save moves the current file into the backup's place. Had recovery left the damaged
        // file as the save, this write would replace the good backup with it.
        m_world.Frame();
        Assert.Equal(good, m_world.Decrypt(m_world.BackupPath));
    }

    [Fact]
    public void A_save_over_the_size_limit_is_not_read_and_the_log_says_so()
    {
        TwoSaves();
        // One byte over is the smallest size to be refused. The real save still stands at the
        // front of the file, so the warning must come from the length.
        using (var f = File.OpenWrite(m_world.SavePath)) f.SetLength(VLSaveData.MaxFileBytes + 1);

        using var log = Log.Capture();
        m_world.Start();

        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(GTUserDataManager.DefaultDataName) && m.Contains("over the limit"));
        Assert.Equal(UserLevelData.Unlocked, m_world.User.GetLevelData("L1")!.Type);
        Assert.Single(m_world.FilesAside(GTUserDataManager.DefaultDataName));
    }

    /// <summary>The record around the value under test: L1 won with achievement 4, the second track.</summary>
    private const string Record = """{"IsFirst":false,"IsGuide":true,"SoundVolume":40,"bgm":2,"IsSound":false,"Levels":{"L1":{"ID":"L1","Type":2,"IsTip":true,"IsAnswer":false,"achievementUnLockNum":1}},"Achievements":[4]}""";

    /// <summary>A value changed in a whole record (the first ones found by the fuzzer), what the game makes of it, and whether it warns.</summary>
    public static TheoryData<string, string, string, string, bool> OutOfRange => new()
    {
        { "a negative volume", "\"SoundVolume\":40", "\"SoundVolume\":-5", "\"SoundVolume\":0", true },
        { "a volume over 100", "\"SoundVolume\":40", "\"SoundVolume\":101", "\"SoundVolume\":100", true },
        { "music number 0", "\"bgm\":2", "\"bgm\":0", "\"bgm\":1", true },
        { "a music number with no track", "\"bgm\":2", "\"bgm\":2147483647", "\"bgm\":1", true },
        { "a level without its state", "\"Type\":2,", "", "\"Type\":1", true },
        { "a level state over won", "\"Type\":2", "\"Type\":101", "\"Type\":2", true },
        { "a negative achievement count", "\"achievementUnLockNum\":1", "\"achievementUnLockNum\":-1", "\"achievementUnLockNum\":0", true },
        { "a level recorded under another id", "\"ID\":\"L1\"", "\"ID\":\"x\"", "\"L1\":{\"ID\":\"L1\"", true },
        { "a level without a record", "\"L1\":{\"ID\":\"L1\",\"Type\":2,\"IsTip\":true,\"IsAnswer\":false,\"achievementUnLockNum\":1}", "\"L1\":null", "\"Levels\":{}", true },
        { "the volume and music in range", "\"bgm\":2", "\"bgm\":2", "\"SoundVolume\":40,\"bgm\":2", false },
    };

    /// <summary>
    /// Puts one altered record in place of the save and expects a repair, not a recovery. Each part
    /// must occur in Record, otherwise Replace changes nothing; the last row does that on purpose,
    /// swapping a text for itself to show that a sound record gives no warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_is_brought_into_range_with_a_warning_and_the_rest_kept(string name, string part, string stored, string expected, bool warns)
    {
        m_world.Start();
        File.WriteAllBytes(m_world.SavePath, VLEncrypt.Encrypt(Record.Replace(part, stored), UserDataWorld.Key));

        using var log = Log.Capture();
        m_world.Start();

        var json = Platform.Json.JsonMapper.ToJson(m_world.User.Data);
        Assert.True(json.Contains(expected), $"{name}: {json}");
        Assert.Equal(warns, log.Messages(LogLevel.Warning).Any(m => m.Contains("out of range")));
        // Achievement 4 and the guide flag come from Record alone, so they show that its other
        // values survived and that neither a new game nor the earlier save was loaded.
        Assert.True(m_world.User.IsAchievement(4));
        Assert.True(m_world.User.IsGuide);
        Assert.Empty(m_world.FilesAside(GTUserDataManager.DefaultDataName));
    }

    public static TheoryData<string> Obstacles => new() { "the backup", "the save" };

    /// <summary>
    /// A directory cannot be replaced like a file, so it has to be moved away before saving can go
    /// on. The file inside shows that it was moved with its contents.
    /// </summary>
    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_directory_in_the_way_is_moved_aside_whole_and_saving_goes_on(string where)
    {
        TwoSaves();
        var blocked = where == "the backup" ? m_world.BackupPath : m_world.SavePath;
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        File.WriteAllText(Path.Combine(blocked, "kept.txt"), "mine");

        using var log = Log.Capture();
        m_world.User.ChangeLevelDataType("L2");
        m_world.Frame();
        // Two saves are needed to see both files renewed: the first writes L3, the second writes
        // achievement 5 and pushes the L3 save into the backup.
        m_world.User.SetAchievement(5);
        m_world.Frame();

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Contains("\"Achievements\":[5]", m_world.Decrypt(m_world.SavePath));
        Assert.Contains("\"L3\"", m_world.Decrypt(m_world.BackupPath));
        var aside = Assert.Single(Directory.GetDirectories(m_world.DataFolder, Path.GetFileName(blocked) + "." + VLSaveData.BlockedReason + "-*"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "kept.txt")));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(Path.GetFileName(aside)));
    }

    [Fact]
    public void When_save_and_backup_are_both_damaged_both_are_kept_aside_and_a_new_game_starts()
    {
        TwoSaves();
        File.WriteAllBytes(m_world.SavePath, [1, 2, 3, 4, 5]);
        // The two files are damaged differently, five meaningless bytes and an empty file, and
        // each must be kept aside under its own name.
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

    /// <summary>
    /// A missing save is not taken for a first run while a backup exists, and the restored progress
    /// is on disk right after Start, with no Frame in between.
    /// </summary>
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
        // Throwing just before the replace stops the write at the point where a kill would: the
        // new content exists, but the save still holds the old one.
        VLSaveData.SP.m_beforeReplace = _ => throw new IOException("power cut");
        m_world.User.ChangeLevelDataType("L2");
        using (Log.Capture()) m_world.Frame();
        // What a killed process leaves behind: the temporary file with the new save.
        File.WriteAllBytes(m_world.SavePath + VLSaveData.TempSuffix, [9, 9, 9]);

        m_world.Start();

        Assert.Equal(UserLevelData.Won, m_world.User.GetLevelData("L1")!.Type);
        // L2 is open and not won, because the win was in the write that never finished; the
        // leftover temporary file is neither loaded nor treated as a damaged save.
        Assert.Equal(UserLevelData.Unlocked, m_world.User.GetLevelData("L2")!.Type);
        Assert.Empty(m_world.FilesAside(GTUserDataManager.DefaultDataName));
    }

    [Fact]
    public void A_full_disk_keeps_the_last_save_and_the_progress_in_memory_for_the_next_write()
    {
        TwoSaves();
        // The world's own hook is kept and put back later; the throwing one would make the next
        // write fail as well.
        var counting = VLSaveData.SP.m_beforeReplace;
        VLSaveData.SP.m_beforeReplace = _ => throw new IOException("No space left on device");
        m_world.User.ChangeLevelDataType("L2");
        using (var log = Log.Capture())
        {
            m_world.Frame();
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("kept in memory"));
        }
        Assert.DoesNotContain("\"L3\"", m_world.Decrypt(m_world.SavePath));

        VLSaveData.SP.m_beforeReplace = counting;
        // The win of L2 is not repeated here. This new change brings about another write, and L3
        // in the file then proves that the earlier progress had stayed in memory.
        m_world.User.SetAchievement(1);
        m_world.Frame();
        Assert.Contains("\"L3\"", m_world.Decrypt(m_world.SavePath));
    }
}
