using System.Text.Json;
using Framework.Core;
using Framework.Data;
using Platform;
using Platform.Content;
using Platform.Foundation;
using Platform.Json;

namespace Game.Data;

// Start-up: reading the save file, recovering from a damaged one, and the first run.
public partial class GTUserDataManager
{
    public const string DamagedReason = "damaged";

    /// <summary>The highest volume a save may hold.</summary>
    public const int MaxVolume = 100;

    /// <summary>
    /// Start-up, after the configuration tables are loaded. Reads the save file, or falls back to
    /// its backup when it cannot be read; when neither can, the game starts as on a first run, the
    /// unreadable files moved aside (never deleted) with a warning. A save that decrypts but is not
    /// a user record (no level list, no achievement list) counts as unreadable; values out of
    /// range in a record are brought into range, with a warning. A save that is there but cannot
    /// be read (no permission, an I/O error) stops start-up with a <see cref="StartupException"/>
    /// naming it, every file left as it was.
    /// </summary>
    public void Init(string? dataName)
    {
        VLExecuteMgr.SP.RegisterHandler(GTExecuteTag.SaveUserData, exeSaveUserData);
        m_LevelLockAnimates = new List<string>(30);
        m_CurLevelWinAnimate = null;
        m_DataName = string.IsNullOrEmpty(dataName) ? DefaultDataName : dataName + DataExtension;
        VLSaveData.SP.Init(Application.identifier);

        var backup = VLSaveData.BackupName(m_DataName);
        if (VLSaveData.SP.isExists(m_DataName) || VLSaveData.SP.isExists(backup)) createUserData();
        else firstInit();
    }

    /// <summary>Writes the record now; a failed write is logged and the record stays in memory for the next one.</summary>
    public void exeSaveUserData() => exeSaveUserData(keepBackup: false);

    private void exeSaveUserData(bool keepBackup)
    {
        try { VLSaveData.SP.WriteData(m_DataName, JsonMapper.ToJson(m_UserData), keepBackup); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the save file {m_DataName} could not be written ({ex.Message}); progress is kept in memory and written with the next change");
        }
    }

    // Both files are read before anything is renamed or written: a save that cannot be read for a
    // reason other than its bytes (permissions, an I/O error) stops start-up with every file as it was.
    private void createUserData()
    {
        var backup = VLSaveData.BackupName(m_DataName);
        var data = TryRead(m_DataName);
        if (data is null)
        {
            var recovered = TryRead(backup);
            if (VLSaveData.SP.isExists(m_DataName)) SetAside(m_DataName);
            if (recovered is null)
            {
                if (VLSaveData.SP.isExists(backup)) SetAside(backup);
                Log.Warning($"neither {m_DataName} nor its backup can be read; starting a new game");
                firstInit();
                return;
            }
            Log.Warning($"{m_DataName} cannot be read; the progress of its backup was restored");
            m_UserData = recovered;
            // The recovered record becomes the save at once; the good backup stays beside it, also
            // when the damaged file could not be moved aside and is overwritten here.
            exeSaveUserData(keepBackup: true);
        }
        else
        {
            m_UserData = data;
        }

        GTTextSizes.Apply(TextSize);
        var volume = m_UserData.IsSound ? 0 : m_UserData.SoundVolume;
        Audio?.SetMusicVolume(volume);
        Audio?.SetSoundVolume(volume);
    }

    private void SetAside(string name)
    {
        try
        {
            var aside = VLSaveData.SP.MoveAside(name, DamagedReason);
            if (aside is not null) Log.Warning($"the unreadable save {name} was kept as {aside}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the unreadable save {name} could not be moved aside: {ex.Message}");
        }
    }

    /// <summary>
    /// The record stored under <paramref name="name"/>, brought into range; none, with a warning
    /// saying why, when the file is missing (or is not a regular file), too large, does not decrypt
    /// or is not a user record. Damage is judged by the bytes alone.
    /// </summary>
    /// <exception cref="StartupException">The file is there but cannot be read.</exception>
    private UserData? TryRead(string name)
    {
        if (!VLSaveData.SP.isExists(name)) return null;
        string? text;
        try { text = VLSaveData.SP.ReadData(name); }
        catch (ContentException ex)
        {
            Log.Warning($"the save {name} is not read: {ex.Message}");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not damage: the bytes were never seen. Taking the file for damaged would move the
            // player's progress aside and start a new game over it.
            var path = Path.Combine(Application.persistentDataPath, name);
            var reason = ex.Message.StartsWith(path + ": ", StringComparison.Ordinal) ? ex.Message[(path.Length + 2)..] : ex.Message;
            throw new StartupException(path, $"the save cannot be read ({reason}); nothing was changed: make it readable, or move it away to start a new game");
        }
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning($"the save {name} is empty or does not decrypt under this game's key");
            return null;
        }
        UserData? data;
        try { data = JsonMapper.ToObject<UserData>(text); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"the save {name} is not a user record: {ex.Message}");
            return null;
        }
        // Every record this game writes has both lists; one without them is damage, and taking it
        // would start the game with no progress and then push the good backup out.
        if (data?.Levels is null || data.Achievements is null)
        {
            Log.Warning($"the save {name} is not a user record: it has no {(data?.Levels is null ? "level" : "achievement")} list");
            return null;
        }
        BringIntoRange(name, data);
        return data;
    }

    private void BringIntoRange(string name, UserData data)
    {
        var fixes = new List<string>();
        if (data.SoundVolume is < 0 or > MaxVolume)
        {
            var volume = Math.Clamp(data.SoundVolume, 0, MaxVolume);
            fixes.Add($"SoundVolume {data.SoundVolume} -> {volume}");
            data.SoundVolume = volume;
        }
        if (data.bgm < FirstTrack || Audio?.HasMusic(MusicName(data.bgm)) == false)
        {
            fixes.Add($"bgm {data.bgm} (no such music) -> {FirstTrack}");
            data.bgm = FirstTrack;
        }
        if (GTTextSizes.From(data.TextSize) != (GTTextSize)data.TextSize)
        {
            fixes.Add($"TextSize {data.TextSize} (no such size) -> {(int)GTTextSize.Normal}");
            data.TextSize = (int)GTTextSize.Normal;
        }
        if (data.Language is null || data.Language != GTLanguages.FollowDevice && !GTLanguages.IsKnown(data.Language))
        {
            if (data.Language is not null) fixes.Add($"Language \"{data.Language}\" (no such language) -> the device's");
            data.Language = GTLanguages.FollowDevice;
        }
        var levels = data.Levels!;
        foreach (var (id, level) in levels.ToArray())
        {
            if (level is null)
            {
                levels.Remove(id);
                fixes.Add($"level {id} without a record dropped");
                continue;
            }
            if (level.ID != id)
            {
                if (level.ID is not null) fixes.Add($"level {id}: ID {level.ID} -> {id}");
                level.ID = id;
            }
            if (level.Type is < UserLevelData.Unlocked or > UserLevelData.Won)
            {
                var type = Math.Clamp(level.Type, UserLevelData.Unlocked, UserLevelData.Won);
                fixes.Add($"level {id}: Type {level.Type} -> {type}");
                level.Type = type;
            }
            if (level.achievementUnLockNum < 0)
            {
                fixes.Add($"level {id}: achievementUnLockNum {level.achievementUnLockNum} -> 0");
                level.achievementUnLockNum = 0;
            }
        }
        if (fixes.Count == 0) return;
        const int shown = 10;
        var more = fixes.Count > shown ? $" and {fixes.Count - shown} more" : "";
        Log.Warning($"the save {name} holds values out of range, corrected: {string.Join("; ", fixes.Take(shown))}{more}");
    }

    private void firstInit()
    {
        m_UserData = new UserData
        {
            IsFirst = true,
            SoundVolume = 60,
            bgm = 1,
            Levels = new Dictionary<string, UserLevelData>(),
            Achievements = new List<int>(64),
        };
        var open = GTConfig.SP.Type == GTLevelAddType.FixedNum ? GTConfig.SP.OpenLevelNum : 1;
        var levels = LevelVoCfgMgr.SP.LevelVoLists;
        if (levels is null) Log.Warning("the level table is not loaded; the first run opens no level");
        foreach (var level in levels?.Take(Math.Max(0, open)) ?? [])
            if (level.ID is not null) AddRecord(level.ID);
        GTTextSizes.Apply(GTTextSize.Normal);
        exeSaveUserData();
    }
}
