using Framework.Core;
using Framework.Data;
using Game.Data;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Tests;
using Tests.Shared;

namespace Game.Tests.Data;

/// <summary>
/// A content folder with a level table and a GTConfig, a data folder that outlives restarts, and
/// the services the user data leans on: the scheduler (driven frame by frame with <see cref="Frame"/>),
/// the event manager, deferred execution and the level table, each made fresh for every run.
/// </summary>
public sealed class UserDataWorld : IDisposable
{
    public const string Key = "com.test.game";

    /// <summary>Levels "L1" → "L2" → "L3" in that order, written out of order in the file; "S" is a secret level.</summary>
    public const string ThreeLevels = """
        [
          { "ID": "L2", "Order": 1, "NextID": "L3", "Path": "Level2" },
          { "ID": "L1", "Order": 0, "NextID": "L2", "Path": "Level1" },
          { "ID": "S",  "Order": 3, "NextID": "",   "LockType": 1 },
          { "ID": "L3", "Order": 2, "NextID": "",   "Path": "Level3" }
        ]
        """;

    private readonly TempContent m_content = new();
    private HeadlessHost? m_host;

    public UserDataWorld(string levels = ThreeLevels, GTLevelAddType rule = GTLevelAddType.NextLevel, int openLevels = 3)
    {
        m_content.Write("Configs/LevelCfg.json", levels);
        Config(rule, openLevels);
    }

    public string ContentFolder => m_content.Content;
    public string DataFolder => m_content.Data;
    public string SavePath => Path.Combine(DataFolder, GTUserDataManager.DefaultDataName);
    public string BackupPath => SavePath + VLSaveData.BackupSuffix;
    public int Writes { get; private set; }
    public FakeAudio Audio { get; private set; } = new();
    public List<string> Events { get; } = new();
    public GTUserDataManager User => GTUserDataManager.SP;

    public void Config(GTLevelAddType rule, int openLevels) =>
        m_content.Write("GTConfig.asset.json", $$"""{ "m_Type": {{(int)rule}}, "m_OpenLevelNum": {{openLevels}} }""");

    /// <summary>Starts (or restarts) the game on the same data folder, up to and including the user data's Init.</summary>
    public UserDataWorld Start()
    {
        m_host?.Dispose();
        m_host = m_content.Host().Boot();
        FreshProcess.Begin();
        VLSchedule.SP = new VLSchedule();
        VLEventManager.SP = new VLEventManager();
        VLEventManager.SP.AddEvent(GTUserDataManager.UpdateTipBtnEvent, (tag, _) => Events.Add(tag), this);

        VLExecuteMgr.SP.Init(GTExecuteTag.TagMaxNum);
        LevelVoCfgMgr.SP.Init(Resources.Load<TextAsset>(LevelVoCfgMgr.ResourcePath));
        Writes = 0;
        VLSaveData.SP.m_beforeReplace = _ => Writes++;
        Audio = new FakeAudio();
        GTUserDataManager.SP.Audio = Audio;
        GTUserDataManager.SP.Init(null);
        return this;
    }

    /// <summary>One scheduler pass, where requested saves are written.</summary>
    public void Frame() => VLSchedule.SP.Update(1f / 60f);

    /// <summary>Puts <paramref name="json"/> in the data folder as the save file, encrypted as the game writes it.</summary>
    public void WriteSave(string json)
    {
        Directory.CreateDirectory(DataFolder);
        VLSaveData.SP.Init(Key);
        File.WriteAllBytes(SavePath, VLEncrypt.Encrypt(json, Key));
    }

    /// <summary>The text of a file in the data folder, decrypted with the game's key.</summary>
    public string? Decrypt(string path) => VLEncrypt.DecryptToString(File.ReadAllBytes(path), Key);

    public string[] FilesAside(string prefix) =>
        Directory.GetFiles(DataFolder, prefix + "." + GTUserDataManager.DamagedReason + "-*").Select(Path.GetFileName).ToArray()!;

    public void Dispose()
    {
        m_host?.Dispose();
        m_content.Dispose();
    }

    public sealed class FakeAudio : IUserDataAudio
    {
        public List<string> Calls { get; } = new();
        /// <summary>The music tracks the content holds.</summary>
        public HashSet<string> Tracks { get; } = ["bgm1", "bgm2"];
        public bool HasMusic(string name) => Tracks.Contains(name);
        public void SetMusicVolume(int volume) => Calls.Add($"music volume {volume}");
        public void SetSoundVolume(int volume) => Calls.Add($"sound volume {volume}");
        public void PlayMusic(string name) => Calls.Add($"play {name}");
    }
}
