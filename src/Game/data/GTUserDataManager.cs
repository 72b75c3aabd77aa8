using Framework.Core;
using Framework.Data;
using Platform.Foundation;

namespace Game.Data;

/// <summary>
/// Owns everything the game remembers about the player, in one <see cref="UserData"/> record kept in
/// memory and stored in the encrypted save file. Every change asks for a save through deferred
/// execution, so any number of changes in one frame cost one write at the scheduler's next pass.
/// A first win unlocks more levels by the rule of <see cref="GTConfig"/>.
/// </summary>
public partial class GTUserDataManager : VLSingleton<GTUserDataManager>
{
    public const string DefaultDataName = "UserData.velto";
    public const string DataExtension = ".velto";

    /// <summary>Background tracks are "bgm" followed by their number.</summary>
    public const string MusicPrefix = "bgm";

    /// <summary>The first background track's number, and the one a new player hears.</summary>
    public const int FirstTrack = 1;

    // Raised when a level's tip or answer opens, so the HUD lights its tip button.
    internal const string UpdateTipBtnEvent = "GTUI_GameUI_UpdateTipBtn";

    private string m_DataName = DefaultDataName;
    private UserData m_UserData = new() { Levels = new(), Achievements = new(64) };
    private List<string> m_LevelLockAnimates = new(30);
    private string? m_CurLevelWinAnimate;

    /// <summary>The audio manager's side of the volumes and music.</summary>
    public IUserDataAudio? Audio { get; set; } = new GTUserDataAudio();

    /// <summary>The record in memory, for the writer and for tests.</summary>
    internal UserData Data => m_UserData;

    internal string DataName => m_DataName;

    public int SoundVolume
    {
        get => m_UserData.SoundVolume;
        set
        {
            m_UserData.SoundVolume = value;
            m_UserData.IsSound = value <= 0;
        }
    }

    public int CurBgm
    {
        get => m_UserData.bgm;
        set
        {
            if (value == m_UserData.bgm) return;
            m_UserData.bgm = value;
            Audio?.PlayMusic(MusicName(value));
            RequestSave();
        }
    }

    public bool IsSound
    {
        get => m_UserData.IsSound;
        set => m_UserData.IsSound = value;
    }

    /// <summary>The size of every UI text; a change is drawn at once and saved.</summary>
    public GTTextSize TextSize
    {
        get => GTTextSizes.From(m_UserData.TextSize);
        set
        {
            var size = GTTextSizes.From((int)value);
            GTTextSizes.Apply(size);
            if ((int)size == m_UserData.TextSize) return;
            m_UserData.TextSize = (int)size;
            RequestSave();
        }
    }

    /// <summary>
    /// The language the player picked in the settings, or <see cref="GTLanguages.FollowDevice"/>.
    /// Picking one is saved, ends a language given for this run only, and rewrites every text on
    /// screen at once; a code the game has no texts for is refused with a warning.
    /// </summary>
    public string Language
    {
        get => GTLanguages.IsKnown(m_UserData.Language) ? m_UserData.Language : GTLanguages.FollowDevice;
        set
        {
            var code = value ?? GTLanguages.FollowDevice;
            if (code != GTLanguages.FollowDevice && !GTLanguages.IsKnown(code))
            {
                Platform.Foundation.Log.Warning($"there are no texts in the language \"{code}\"; the language stays as it is");
                return;
            }
            if (Platform.Runtime.Engine.CurrentOrNull is { } engine) GTLanguageOverride.Of(engine).code = null;
            if (code != Language)
            {
                m_UserData.Language = code;
                RequestSave();
            }
            GTLanguages.Apply();
        }
    }

    /// <summary>First run not yet acknowledged; once false it stays false.</summary>
    public bool IsFrist
    {
        get => m_UserData.IsFirst;
        set
        {
            if (!m_UserData.IsFirst) return;
            m_UserData.IsFirst = value;
            RequestSave();
        }
    }

    /// <summary>The guide has been shown; once true it stays true.</summary>
    public bool IsGuide
    {
        get => m_UserData.IsGuide;
        set
        {
            if (m_UserData.IsGuide) return;
            m_UserData.IsGuide = value;
            RequestSave();
        }
    }

    /// <summary>Ids of the levels unlocked during this run, in order of unlocking.</summary>
    public List<string> LevelLockAnimates => m_LevelLockAnimates;

    /// <summary>The level whose first win was recorded last; none once cleared.</summary>
    public string? CurLevelWinAnimate => m_CurLevelWinAnimate;

    public void ClearCurLevelWinAnimate() => m_CurLevelWinAnimate = null;

    /// <summary>A copy of the level's record, or none when the level is locked.</summary>
    public UserLevelData? GetLevelData(string levelID) => Level(levelID)?.Clone();

    public void ChangeLevelDataTip(string levelID)
    {
        if (Level(levelID) is not { } level) return;
        level.IsTip = true;
        VLEventManager.SP.ExecuteEvent(UpdateTipBtnEvent, []);
        RequestSave();
    }

    public void ChangeLevelDataAnswer(string levelID)
    {
        if (Level(levelID) is not { } level) return;
        level.IsAnswer = true;
        VLEventManager.SP.ExecuteEvent(UpdateTipBtnEvent, []);
        RequestSave();
    }

    /// <summary>Records a first win and unlocks by the configured rule; a level already won changes nothing.</summary>
    public void ChangeLevelDataType(string levelID)
    {
        if (Level(levelID) is not { Type: UserLevelData.Unlocked } level) return;
        level.Type = UserLevelData.Won;
        addLevelData(levelID);
        m_CurLevelWinAnimate = level.ID ?? levelID;
        m_LevelLockAnimates.Remove(levelID);
        RequestSave();
    }

    /// <summary>Opens a level that ordinary progression skips (non-zero LockType). Asks for no save.</summary>
    public void ForceUnlockLevelData(string levelID)
    {
        var config = LevelVoCfgMgr.SP.GetConfig(levelID);
        if (config is null || config.LockType == 0) return;
        if (Level(levelID) is not null) return;
        AddRecord(levelID);
        m_LevelLockAnimates.Add(levelID);
    }

    public bool IsAchievement(int ID) => m_UserData.Achievements!.Contains(ID);

    public void SetAchievement(int ID)
    {
        m_UserData.Achievements!.Add(ID);
        RequestSave();
    }

    /// <summary>One more of the level's achievements earned.</summary>
    public void RefreshAchievementLockNum(string ID)
    {
        if (Level(ID) is { } level) level.achievementUnLockNum++;
        RequestSave();
    }

    private UserLevelData? Level(string? levelID) =>
        levelID is not null && m_UserData.Levels!.TryGetValue(levelID, out var level) ? level : null;

    private void AddRecord(string levelID) =>
        m_UserData.Levels![levelID] = new UserLevelData { ID = levelID, Type = UserLevelData.Unlocked };

    /// <summary>The music resource of a track number: "bgm1", "bgm2"...</summary>
    internal static string MusicName(int track) =>
        MusicPrefix + track.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void RequestSave() => VLExecuteMgr.SP.ExecuteHandler(GTExecuteTag.SaveUserData);

    private void addLevelData(string levelID)
    {
        if (GTConfig.SP.Type == GTLevelAddType.FixedNum) addFixedNum();
        else addNextLevel(levelID);
    }

    private void addNextLevel(string levelID)
    {
        var next = LevelVoCfgMgr.SP.GetConfig(levelID)?.NextID;
        if (string.IsNullOrEmpty(next) || Level(next) is not null) return;
        AddRecord(next);
        m_LevelLockAnimates.Add(next);
    }

    private void addFixedNum()
    {
        var levels = LevelVoCfgMgr.SP.LevelVoLists;
        if (levels is null || m_UserData.Levels!.Count >= levels.Count) return;
        foreach (var level in levels)
        {
            if (level.LockType != 0 || level.ID is null || Level(level.ID) is not null) continue;
            AddRecord(level.ID);
            m_LevelLockAnimates.Add(level.ID);
            return;
        }
    }
}
