using System.Text.Json;
using Framework.Core;
using Framework.Data;
using Platform;
using Platform.Json;
using Platform.Runtime;

namespace Game.Data;

// Start-up: reading the save file, recovering from a damaged one, and the first run.
public partial class GTUserDataManager
{
    public const string DamagedReason = "damaged";

    /// <summary>
    /// Start-up, after the configuration tables are loaded. Reads the save file, or falls back to
    /// its backup when it cannot be read; when neither can, the game starts as on a first run, the
    /// unreadable files moved aside (never deleted) with a warning.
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
    public void exeSaveUserData()
    {
        try { VLSaveData.SP.WriteData(m_DataName, JsonMapper.ToJson(m_UserData)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the save file {m_DataName} could not be written ({ex.Message}); progress is kept in memory and written with the next change");
        }
    }

    private void createUserData()
    {
        var backup = VLSaveData.BackupName(m_DataName);
        var data = TryRead(m_DataName);
        if (data is null)
        {
            if (VLSaveData.SP.isExists(m_DataName)) SetAside(m_DataName);
            data = TryRead(backup);
            if (data is null)
            {
                if (VLSaveData.SP.isExists(backup)) SetAside(backup);
                Log.Warning($"neither {m_DataName} nor its backup can be read; starting a new game");
                firstInit();
                return;
            }
            Log.Warning($"{m_DataName} cannot be read; the progress of its backup was restored");
            m_UserData = data;
            // The recovered record becomes the save at once; the good backup stays beside it.
            exeSaveUserData();
        }
        else
        {
            m_UserData = data;
        }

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

    /// <summary>The record stored under <paramref name="name"/>, or none when the file is missing, does not decrypt or is not a user record.</summary>
    private static UserData? TryRead(string name)
    {
        if (!VLSaveData.SP.isExists(name)) return null;
        string? text;
        try { text = VLSaveData.SP.ReadData(name); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the save {name} cannot be opened: {ex.Message}");
            return null;
        }
        if (string.IsNullOrEmpty(text)) return null;
        UserData? data;
        try { data = JsonMapper.ToObject<UserData>(text); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException) { return null; }
        return data is null ? null : Normalise(data);
    }

    // A save missing its maps (written by hand, or an older version) would otherwise fail at the
    // first lookup; an empty map or list is what such a save means.
    private static UserData Normalise(UserData data)
    {
        data.Levels ??= new Dictionary<string, UserLevelData>();
        data.Achievements ??= new List<int>(64);
        foreach (var (id, level) in data.Levels.ToArray())
        {
            if (level is null) data.Levels.Remove(id);
            else level.ID ??= id;
        }
        return data;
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
        exeSaveUserData();
    }
}
