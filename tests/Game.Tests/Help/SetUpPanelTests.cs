/*
 * Drives the settings panel inside a started game and checks its volume slider, its buttons and
 * its hold on the clock. A test starts the world, opens the panel, changes the view or raises UI
 * events, lets some frames run, and then reads the audio manager, the user data or the bytes of
 * the save file. A second Start on the same world is used as a restart, after which the saved
 * values are read back.
 */
using Framework.Audio;
using Framework.UI;
using Game.Data;
using Game.Flow;
using Game.Panels;

namespace Game.Tests.Help;

public sealed class SetUpPanelTests : IDisposable
{
    private readonly HelpWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// Read from disk again at each use, so bytes kept in a local can be compared with a later
    /// state of the file.
    /// </summary>
    private byte[] SaveFile => File.ReadAllBytes(Path.Combine(m_world.DataFolder, GTUserDataManager.DefaultDataName));

    private SetUpPanel Open()
    {
        m_world.Show(GTUIConfig.SetUpPanel);
        return HelpWorld.View<SetUpPanel>()!;
    }

    [Fact]
    public void Moving_the_slider_to_zero_mutes_at_once_and_saves_only_when_the_panel_is_hidden()
    {
        m_world.Start();
        var view = Open();
        m_world.Host.Run(3);
        // Taken after the opening and three frames, so whatever those wrote is already in it and a
        // later difference comes from the slider.
        var before = SaveFile;

        // The frames between the steps imitate a drag and give a save made per change time to show
        // up in the file comparison below.
        foreach (var step in new[] { 0.8f, 0.5f, 0.2f, 0f })
        {
            view.SoundSlider!.value = step;
            m_world.Host.Run(3);
        }
        Assert.Equal(0, VLAudioManager.SP!.MusicVolume);
        Assert.True(view.SoundToggle!.isDisable);
        Assert.Equal(before, SaveFile);

        HelpWorld.Raise(VLUIEvent.UIHide, GTUIConfig.SetUpPanel);
        m_world.Host.Run(3);
        Assert.NotEqual(before, SaveFile);

        m_world.Start();
        Assert.Equal(0, GTUserDataManager.SP.SoundVolume);
        // Together with the next test this fixes the sense of the flag: IsSound is true at volume
        // 0 and false at volume 45.
        Assert.True(GTUserDataManager.SP.IsSound);
    }

    [Fact]
    public void From_zero_to_0_45_the_music_plays_at_45_unmuted_and_leaving_the_level_with_the_panel_open_still_saves()
    {
        m_world.Start();
        // Has to be set before the panel opens, because the slider and the toggle take their first
        // state from the saved volume.
        GTUserDataManager.SP.SoundVolume = 0;
        var view = Open();
        Assert.True(view.SoundToggle!.isDisable);
        Assert.Equal(0f, view.SoundSlider!.value);

        view.SoundSlider.value = 0.45f;
        Assert.Equal(45, VLAudioManager.SP!.MusicVolume);
        Assert.False(view.SoundToggle.isDisable);
        Assert.False(GTUserDataManager.SP.IsSound);

        // Leaving the level destroys the panel with everything of the level (here, the panel itself).
        HelpWorld.Raise(VLUIEvent.UIDestory, GTUIConfig.SetUpPanel);
        m_world.Host.Run(3);
        m_world.Start();
        Assert.Equal(45, GTUserDataManager.SP.SoundVolume);
        Assert.False(GTUserDataManager.SP.IsSound);
    }

    [Fact]
    public void Opening_and_closing_without_touching_the_slider_saves_nothing()
    {
        m_world.Start();
        Open();
        HelpWorld.Raise(VLUIEvent.UIHide, GTUIConfig.SetUpPanel);
        m_world.Host.Run(3);
        // The baseline comes after a first open and hide, so only the second round is compared.
        var before = SaveFile;

        Open();
        // Filling the slider from the saved volume while opening must not count as a change by the
        // player.
        Assert.False(HelpWorld.Ctrl<SetUpPanelCtrl>(GTUIConfig.SetUpPanel).SoundDirty);
        HelpWorld.Raise(VLUIEvent.UIHide, GTUIConfig.SetUpPanel);
        m_world.Host.Run(3);
        Assert.Equal(before, SaveFile);
    }

    [Fact]
    public void Every_saved_volume_reads_back_unchanged_through_the_slider()
    {
        // Most hundredths have no exact binary form, so a careless conversion could turn a saved
        // volume into its neighbour; all 101 values are tried.
        var drifted = Enumerable.Range(0, 101).Where(v => SetUpPanelCtrl.Volume(v / 100f) != v).ToList();
        Assert.Empty(drifted);
        // 44.9 must give 44, so rounding to the nearest whole number would pass the loop above and
        // fail here.
        Assert.Equal(44, SetUpPanelCtrl.Volume(0.449f));
    }

    [Fact]
    public void Answer_opens_the_tip_panel_in_place_of_the_settings_and_help_opens_the_guide_over_them_stopping_time()
    {
        m_world.Start();
        var view = Open();

        m_world.Tap(view.HelpBtn!);
        m_world.Host.Step();
        Assert.True(HelpWorld.Ctrl<GuidePanelCtrl>(GTUIConfig.GuidePanel).IsShow);
        Assert.True(HelpWorld.Ctrl<SetUpPanelCtrl>(GTUIConfig.SetUpPanel).IsShow);
        // Each open panel holds time under its own name, so two holds exist here and hiding the
        // guide releases just one. The names are sorted because their order does not matter.
        Assert.Equal(["panel GuidePanel", "panel SetUpPanel"], Platform.Runtime.Engine.Current.Time.holds.Order());
        HelpWorld.Raise(VLUIEvent.UIHide, GTUIConfig.GuidePanel);
        // The settings still cover the room: the clock stays held until they go too.
        Assert.Equal(0f, Platform.Time.effectiveTimeScale);
        HelpWorld.Raise(VLUIEvent.UIHide, GTUIConfig.SetUpPanel);
        Assert.Equal(1f, Platform.Time.effectiveTimeScale);
        HelpWorld.Raise(VLUIEvent.UIShow, GTUIConfig.SetUpPanel);
        m_world.Host.Run(30);   // its pop-in

        m_world.Tap(view.AnswerBtn!);
        Assert.True(HelpWorld.Ctrl<TipPanelCtrl>(GTUIConfig.TipPanel).IsShow);
        Assert.False(HelpWorld.Ctrl<SetUpPanelCtrl>(GTUIConfig.SetUpPanel).IsShow);
    }

    [Theory]
    [InlineData("ReplayBtn", "Level01")]
    [InlineData("HomeBtn", "Welcome")]
    public void Replay_loads_the_level_again_and_home_goes_to_the_welcome_scene(string button, string scene)
    {
        m_world.Start();
        var view = Open();
        var before = Platform.Core.SceneObject.FindObjectOfType<LevelScene>();
        m_world.Tap(button == "ReplayBtn" ? view.ReplayBtn! : view.HomeBtn!);
        m_world.Host.Run(3);

        Assert.Equal(scene, Platform.SceneManager.GetActiveScene().name);
        Assert.True(before is null || before.IsDestroyed || scene == "Welcome");
        // A replay ends in a scene of the same name, so the name cannot prove a reload; a
        // different LevelScene object can.
        if (scene == "Level01") Assert.NotSame(before, Platform.Core.SceneObject.FindObjectOfType<LevelScene>());
    }
}
