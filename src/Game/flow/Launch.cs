using Framework.Audio;
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Game.Ads;
using Game.Achievements;
using Game.Data;
using Platform;
using Platform.Content;
using Platform.Foundation;
using Platform.Runtime;

namespace Game.Flow;

/// <summary>
/// The game's launch class, named in VLEngineConfig: the director creates it at start-up and
/// calls <see cref="StartUp"/> once, before the first scene loads. Start-up builds the game in a
/// fixed order: the UI registry and the panel controllers, the SDK bridge, the level and drag
/// managers, deferred execution, the achievements, the item atlas, the store channel's table, the
/// configuration tables, the player's data, and last the background music.
/// </summary>
public sealed class Launch : VLLaunchApp
{
    public const string StartedMessage = "Launch: the game starts";

    public const string WelcomeSceneName = "Welcome";

    /// <summary>The panels' registration order.</summary>
    private static readonly int[] s_UIOrder =
    [
        GTUIConfig.GameUI, GTUIConfig.BagPanel, GTUIConfig.GameWinPanel, GTUIConfig.GameLosePanel,
        GTUIConfig.BagItemPanel, GTUIConfig.TipPanel, GTUIConfig.SetUpPanel, GTUIConfig.AnswerPanel, GTUIConfig.GuidePanel,
    ];

    /// <summary>The channel tables by store channel; any other channel, empty included, gets the default table.</summary>
    private static readonly Dictionary<string, string> s_ChannelTables = new(StringComparer.Ordinal)
    {
        ["appstore"] = "Configs/ChannelAppStoreCfg",
        ["googleplay"] = "Configs/ChannelGooglePlayCfg",
        ["taptap"] = "Configs/ChannelTapTapCfg",
        ["oppo"] = "Configs/ChannelOppoCfg",
        ["meizu"] = "Configs/ChannelOppoCfg",
        ["vivo"] = "Configs/ChannelVivoCfg",
        ["m4399"] = "Configs/ChannelM4399Cfg",
        ["review"] = "Configs/ChannelReviewNoAdsCfg",
    };

    /// <summary>The key of the SDK's encrypted configuration resources, from the launch settings in content.</summary>
    public static string Key => LaunchConfig.SP.Key;

    /// <summary>Every channel table a build may load, the default one included.</summary>
    public static IEnumerable<string> ChannelTablePaths => s_ChannelTables.Values.Append(ChannelInfoVoCfgMgr.DefaultResourcePath).Distinct();

    public override void StartUp()
    {
        Log.Info(StartedMessage);
        Input.multiTouchEnabled = false;
        // Before anything reads a key: the keyboard's keys are taken out of the frame as it is sampled.
        Keyboard.KeyboardPlay.Install(Engine.Current);
        UIConfig.Init();
        _initUI();
        _initGantrel();
        var track = GTUserDataManager.MusicName(GTUserDataManager.SP.CurBgm);
        VLAudioManager.SP?.PlayMusic(track);
    }

    /// <summary>The resource of the channel table for the store channel <paramref name="channelName"/>.</summary>
    public static string ChannelTablePath(string? channelName) =>
        channelName is not null && s_ChannelTables.TryGetValue(channelName, out var path) ? path : ChannelInfoVoCfgMgr.DefaultResourcePath;

    /// <summary>
    /// Registers each panel's controller in the panels' order. The controllers come with their
    /// panels (HUD, bag, win and lose, close-up, tip and answer, settings, guide); until a panel is
    /// built its id has no controller and the UI events for it are ignored.
    /// </summary>
    private static void _initUI()
    {
        // The manager listens to the UI events from now on, for every id.
        var manager = VLUIMananger.SP;
        foreach (var id in s_UIOrder)
        {
            var controller = CreateController(id, UIConfig.GetVLUIVo(id)!);
            if (controller is not null) manager.RegisterUICtrl(id, controller);
        }
    }

    // Each panel's own work adds its case here; an id without one has no controller yet.
    private static VLUIBaseCtrl? CreateController(int id, VLUIVo vo) => id switch
    {
        GTUIConfig.GameUI => new Hud.GameUICtrl(vo),
        GTUIConfig.GameWinPanel => new Hud.GameWinPanelCtrl(vo),
        GTUIConfig.GameLosePanel => new Hud.GameLosePanelCtrl(vo),
        GTUIConfig.BagPanel => new Game.Bag.BagPanelCtrl(vo),
        GTUIConfig.BagItemPanel => new Game.Bag.BagItemPanelCtrl(vo),
        GTUIConfig.TipPanel => new Game.Panels.TipPanelCtrl(vo),
        GTUIConfig.AnswerPanel => new Game.Panels.AnswerPanelCtrl(vo),
        GTUIConfig.SetUpPanel => new Game.Panels.SetUpPanelCtrl(vo),
        GTUIConfig.GuidePanel => new Game.Panels.GuidePanelCtrl(vo),
        _ => null,
    };

    private void _initGantrel()
    {
        GTPluginSDKUtil.Init(Key);
        LevelManager.SP.Init(null);
        Framework.Input.DragManager.SP.Init();
        VLExecuteMgr.SP.Init(GTExecuteTag.TagMaxNum);
        AchievementMgr.SP.Init();
        LevelManager.SP.LevelOverAction += onLevelOver;
        _initRes();
        _initChannel();
        _initCfg();
        GTUserDataManager.SP.Init(null);
    }

    // The last level is finished: the ending, which goes on to the welcome screen. Content
    // without an ending scene goes straight to the welcome screen rather than to nothing.
    private static void onLevelOver()
    {
        if (Engine.Current.Scenes.Exists(Ending.SceneName))
        {
            VLDirector.SP.LoadScene(Ending.SceneName);
            return;
        }
        Log.Warning($"there is no scene \"{Ending.SceneName}\"; the last level goes back to the welcome screen");
        VLDirector.SP.LoadScene(WelcomeSceneName);
    }

    private static void _initRes() => GTAtlasManager.SP.LoadAtlas(GTAtlasManager.ItemAtlasPath);

    /// <summary>Loads the channel table of the store channel the native SDK reports.</summary>
    private static void _initChannel() => ChannelManager.SP.Init(ChannelTablePath(ChannelManager.ChannelName));

    private static void _initCfg()
    {
        BagItemCombineVoCfgMgr.SP.Init(Resources.Load<TextAsset>(BagItemCombineVoCfgMgr.ResourcePath));
        BagItemVoCfgMgr.SP.Init(Resources.Load<TextAsset>(BagItemVoCfgMgr.ResourcePath));
        LevelVoCfgMgr.SP.Init(Resources.Load<TextAsset>(LevelVoCfgMgr.ResourcePath));
        TipVoCfgMgr.SP.Init(Resources.Load<TextAsset>(TipVoCfgMgr.ResourcePath));
        AnswerVoCfgMgr.SP.Init(Resources.Load<TextAsset>(AnswerVoCfgMgr.ResourcePath));
        AchievementVoCfgMgr.SP.Init(Resources.Load<TextAsset>(AchievementVoCfgMgr.ResourcePath));
    }
}
