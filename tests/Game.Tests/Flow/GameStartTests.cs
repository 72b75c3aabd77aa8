/*
 * Boots the shipped content on a headless host and checks the state that start-up leaves in the
 * game's singletons, its save file and its first scene. Tests that read those singletons call
 * Start first, while the channel mapping is a plain static lookup and needs no running game. A
 * second Start in one test acts as a restart, because the data folder is kept between the two.
 */
using Framework.Audio;
using Framework.UI;
using Game.Data;
using Game.Flow;
using Platform;
using Platform.Foundation;

namespace Game.Tests.Flow;

/// <summary>The shipped game started by its director and launch class, with nothing set up by hand.</summary>
public sealed class GameStartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test begins with its own,
    /// still missing data folder.
    /// </summary>
    private readonly GameWorld m_game = new();

    public void Dispose() => m_game.Dispose();

    [Fact]
    public void Start_up_loads_the_tables_the_item_atlas_the_save_and_the_music_and_opens_the_welcome_screen()
    {
        // Capturing has to begin before Start, or errors logged during boot would be missed.
        using var log = Log.Capture();
        m_game.Start();

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.False(Input.multiTouchEnabled);
        var levels = LevelVoCfgMgr.SP.LevelVoLists!;
        // The expected count comes from the raw file, so adding a level needs no change here, yet
        // a row lost in loading is noticed.
        var count = Platform.Json.JsonMapper.ToObject<List<LevelVo>>(File.ReadAllText(Path.Combine(GameWorld.ShippedContent(), "Configs/LevelCfg.json")))!.Count;
        // IDs count from 01 and Order from 0, so the third level has ID "03" and Order 2.
        Assert.Equal(Enumerable.Range(1, count).Select(i => i.ToString("00")), levels.Select(l => l.ID));
        Assert.Equal(Enumerable.Range(0, count), levels.Select(l => l.Order));
        // The last level has no successor, so it is left out here to keep i + 1 inside the list,
        // and its empty NextID is checked on its own.
        Assert.All(levels.SkipLast(1), (l, i) => Assert.Equal(levels[i + 1].ID, l.NextID));
        Assert.Equal("", levels[^1].NextID);
        Assert.All(levels, l => Assert.Equal("Level" + l.ID, l.Path));
        // Each achievement is counted by exactly one level.
        Assert.Equal(AchievementVoCfgMgr.SP.ItemTable.Count, levels.Sum(l => l.achievementNum));
        Assert.NotNull(BagItemVoCfgMgr.SP.GetConfig(101));
        Assert.NotNull(TipVoCfgMgr.SP.GetConfig(1)?.GetLang("ko"));
        // Asks for the same object, not an equal one: the atlas and the resource loader must share
        // the sprite.
        Assert.Same(Resources.Load<Platform.Rendering.Sprite>("Img/Items/key"), GTAtlasManager.SP.GetSprite("key", "ItemAtlas"));

        // The data folder was new, so start-up itself must have written this file.
        Assert.True(File.Exists(Path.Combine(m_game.DataFolder, GTUserDataManager.DefaultDataName)));
        Assert.Equal(UserLevelData.Unlocked, GTUserDataManager.SP.GetLevelData("01")?.Type);
        Assert.Equal("bgm1", VLAudioManager.SP!.MusicFile);
        Assert.True(m_game.RunUntilScene("Welcome"), $"the first scene's LevelStart should open Welcome, not {m_game.ActiveScene}");
    }

    [Fact]
    public void The_sound_switched_off_on_the_welcome_screen_is_saved_in_the_data_folder_and_restored_by_the_next_start()
    {
        m_game.Start();
        Assert.True(m_game.RunUntilScene("Welcome"));
        var save = Path.Combine(m_game.DataFolder, GTUserDataManager.DefaultDataName);
        var before = File.ReadAllBytes(save);

        m_game.Tap(262, 510); // the sound switch
        // Saves are written in a scheduler pass, not by the tap itself, so one more frame is run
        // before the file is compared.
        m_game.Step();

        Assert.NotEqual(before, File.ReadAllBytes(save));
        m_game.Start();
        // True here means the sound is off: it goes together with volume 0 and a disabled switch.
        Assert.True(GTUserDataManager.SP.IsSound);
        Assert.Equal(0, GTUserDataManager.SP.SoundVolume);
        // The restored setting must also reach the audio manager, not just the user data.
        Assert.Equal((0, 0), (VLAudioManager.SP!.MusicVolume, VLAudioManager.SP.SoundVolume));
        Assert.True(m_game.RunUntilScene("Welcome"));
        Assert.True(SceneObjectNamed("SoundToggle").GetComponent<VLButtonToggle>()!.isDisable, "the switch shows the saved state");
    }

    [Fact]
    public void The_registry_holds_every_panel_with_its_template_order_and_link()
    {
        m_game.Start();
        var expected = new (int Id, string Url, int Order, bool IsLink)[]
        {
            (GTUIConfig.GameUI, "GameUI", 0, false), (GTUIConfig.BagPanel, "BagPanel", 0, true),
            (GTUIConfig.GameWinPanel, "GameWinPanel", 10, false), (GTUIConfig.GameLosePanel, "GameLosePanel", 10, false),
            (GTUIConfig.BagItemPanel, "BagItemPanel", 0, false), (GTUIConfig.AnswerPanel, "AnswerPanel", 0, false),
            (GTUIConfig.SetUpPanel, "SetUpPanel", 0, false), (GTUIConfig.TipPanel, "TipPanel", 0, false),
            (GTUIConfig.GuidePanel, "GuidePanel", 10, true),
        };
        // Compares the keys as a sequence, so a missing, extra or reordered panel id fails.
        Assert.Equal(Enumerable.Range(1, 9), UIConfig.m_UIMaps.Keys);
        foreach (var (id, url, order, isLink) in expected)
        {
            var vo = UIConfig.GetVLUIVo(id)!;
            Assert.Equal((id, url, order, isLink), (vo.UIID, vo.Url, vo.Order, vo.IsLink));
        }
        Assert.Null(UIConfig.GetVLUIVo(10));
    }

    [Fact]
    public void The_launch_key_is_the_content_setting()
    {
        m_game.Start();
        // The key is pinned to a literal and to the default, so changing just one of them fails
        // here.
        Assert.Equal("705tide48", Launch.Key);
        Assert.Equal(LaunchConfig.DefaultKey, Launch.Key);
    }

    /// <summary>
    /// Two channels may share one table. Matching is case-sensitive, so a name with a capital
    /// letter gets the default table, as unknown, empty and null names do. The odd spelling in the
    /// default path has to match the content's file name.
    /// </summary>
    [Theory]
    [InlineData("appstore", "Configs/ChannelAppStoreCfg")]
    [InlineData("googleplay", "Configs/ChannelGooglePlayCfg")]
    [InlineData("taptap", "Configs/ChannelTapTapCfg")]
    [InlineData("oppo", "Configs/ChannelOppoCfg")]
    [InlineData("meizu", "Configs/ChannelOppoCfg")]
    [InlineData("vivo", "Configs/ChannelVivoCfg")]
    [InlineData("m4399", "Configs/ChannelM4399Cfg")]
    [InlineData("review", "Configs/ChannelReviewNoAdsCfg")]
    [InlineData("huawei", "Configs/ChannelDefualtCfg")]
    [InlineData("Oppo", "Configs/ChannelDefualtCfg")]
    [InlineData("", "Configs/ChannelDefualtCfg")]
    [InlineData(null, "Configs/ChannelDefualtCfg")]
    public void A_store_channel_chooses_its_table(string? channel, string table) => Assert.Equal(table, Launch.ChannelTablePath(channel));

    [Fact]
    public void Every_channel_table_is_a_table_file_of_the_content()
    {
        m_game.Start();
        // Eight is the number of different tables in the rows above, with the shared one and the
        // default counted once each.
        Assert.Equal(8, Launch.ChannelTablePaths.Count());
        foreach (var path in Launch.ChannelTablePaths)
        {
            var text = Resources.Load<Platform.Content.TextAsset>(path);
            Assert.True(text is not null, $"no channel table at {path}");
            // Being present is not enough: the text must also parse as a list of channel rows.
            Assert.NotNull(Platform.Json.JsonMapper.ToObject<List<ChannelInfoVo>>(text!.text));
        }
    }

    /// <summary>
    /// Throws with the object's name, so a missing object is reported clearly instead of as a null
    /// reference in the calling test.
    /// </summary>
    private static Platform.Core.SceneObject SceneObjectNamed(string name) =>
        Platform.Core.SceneObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no object {name}");
}
