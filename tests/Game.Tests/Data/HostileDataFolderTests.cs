using Framework.Data;
using Game.Data;
using Platform.Content;
using Platform.Foundation;
using Platform.Json;
using Tests.Shared;

namespace Game.Tests.Data;

/// <summary>
/// The real save program (tools/SaveKillChild: the game's log and user data on a headless host)
/// started on a data folder where something hostile stands at one of the names the game reads or
/// writes. Whatever it is, the file outside a link points at is never written, nothing hangs, the
/// game starts (or, for a save it may not read, stops with one line, every file as it was), and
/// no progress is lost: what was saved is read back and the new save lands.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileDataFolderTests
{
    private const string Save = GTUserDataManager.DefaultDataName;

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { Save, Save + VLSaveData.BackupSuffix, Save + VLSaveData.TempSuffix, "Logs/game.log", "Logs/game.log.prev" })
            foreach (var kind in HostileEntry.Kinds) cases.Add(file, kind);
        return cases;
    }

    private static string Record(int achievements) => JsonMapper.ToJson(new UserData
    {
        SoundVolume = 60,
        Levels = new() { ["L1"] = new UserLevelData { ID = "L1", Type = UserLevelData.Unlocked } },
        Achievements = Enumerable.Range(1, achievements).ToList(),
    });

    private static int[] Achievements(UserDataWorld world) =>
        JsonMapper.ToObject<UserData>(world.Decrypt(world.SavePath)!)!.Achievements!.ToArray();

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_entry_in_the_data_folder_is_not_followed_nor_waited_on_and_costs_no_progress(string file, string kind)
    {
        using var world = new UserDataWorld();
        var data = world.DataFolder;
        Directory.CreateDirectory(Path.Combine(data, "Logs"));
        File.WriteAllBytes(world.SavePath, VLEncrypt.Encrypt(Record(3), UserDataWorld.Key));
        File.WriteAllBytes(world.BackupPath, VLEncrypt.Encrypt(Record(2), UserDataWorld.Key));
        File.WriteAllText(Path.Combine(data, "Logs", "game.log"), "the last run's log\n");
        var path = Path.Combine(data, file);
        var outside = HostileEntry.Make(path, kind, Path.Combine(Path.GetDirectoryName(data)!, "outside"));
        var unreadable = kind == HostileEntry.Unreadable;
        // Permissions do not stop root: the program then runs as nobody, in folders it may write.
        var asNobody = unreadable && HostileEntry.IsRoot;
        if (asNobody) foreach (var dir in new[] { data, Path.Combine(data, "Logs") }) File.SetUnixFileMode(dir, (UnixFileMode)Convert.ToInt32("777", 8));
        var before = OutsideLogs(data);

        var run = SaveChild.RunOnce(world.ContentFolder, data, asNobody);

        if (outside is not null) Assert.Equal(HostileEntry.OutsideBytes, File.ReadAllBytes(outside));
        if (file == Save && unreadable)
        {
            // Not damage: the save stays where it is, untouched, and nothing is written over it.
            Assert.True(run.ExitCode == 1, run.ToString());
            var line = Assert.Single(run.ErrorLines);
            Assert.Contains(world.SavePath, line);
            Assert.Contains("cannot be read", line);
            Assert.Equal(before, OutsideLogs(data));
            File.SetUnixFileMode(world.SavePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal(Enumerable.Range(1, 3), Achievements(world));
            return;
        }
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        // A save that is not a regular file is no save: the backup's progress goes on.
        var expected = file == Save ? 3 : 4;
        Assert.Contains($"saved {expected}", run.Output);
        Assert.Equal(Enumerable.Range(1, expected), Achievements(world));
        if (!unreadable)
        {
            // Kept, not deleted: moved aside as it was.
            var aside = Assert.Single(HostileEntry.MovedAside(path));
            Assert.Equal(KindOf(kind), RegularFile.KindOf(aside));
        }
    }

    [Fact]
    public void A_damaged_save_whose_backup_cannot_be_read_stops_the_start_before_anything_is_moved_or_written()
    {
        using var world = new UserDataWorld();
        Directory.CreateDirectory(world.DataFolder);
        File.WriteAllBytes(world.SavePath, [1, 2, 3, 4, 5]);
        File.WriteAllBytes(world.BackupPath, VLEncrypt.Encrypt(Record(2), UserDataWorld.Key));
        HostileEntry.Make(world.BackupPath, HostileEntry.Unreadable, "");
        if (HostileEntry.IsRoot) File.SetUnixFileMode(world.DataFolder, (UnixFileMode)Convert.ToInt32("777", 8));
        var before = OutsideLogs(world.DataFolder);

        var run = SaveChild.RunOnce(world.ContentFolder, world.DataFolder, asNobody: HostileEntry.IsRoot);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains(world.BackupPath, Assert.Single(run.ErrorLines));
        // The damaged save was not set aside for a new game: the backup's progress is still to be had.
        Assert.Equal(before, OutsideLogs(world.DataFolder));
        Assert.Equal([1, 2, 3, 4, 5], File.ReadAllBytes(world.SavePath));
    }

    // The log is opened (and the last one kept) before the save is read; the rest must stay as it was.
    private static string[] OutsideLogs(string data) =>
        Directory.GetFileSystemEntries(data).Where(e => Path.GetFileName(e) != "Logs").Order(StringComparer.Ordinal).ToArray();

    private static EntryKind KindOf(string kind) => kind switch
    {
        HostileEntry.Pipe => EntryKind.Pipe,
        HostileEntry.Folder => EntryKind.Directory,
        _ => EntryKind.Link,
    };
}
