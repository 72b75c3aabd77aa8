/*
 * Follows a player who unlocks a level's tip, and then its answer, by watching rewarded videos. A
 * test starts the world, opens the tip panel and taps an unlock button, which makes the advert
 * adapter record a request; VideoEnds then reports how the video finished. The level's record
 * moves from locked to IsTip to IsAnswer, and the tests compare the buttons, texts, events and
 * open panels at each stage. The last tests cover the choice of language and the parent the panel
 * is attached to.
 */
using Framework.UI;
using Game.Ads;
using Game.Data;
using Game.Flow;
using Game.Panels;
using Platform.Core;
using Platform.Runtime;

namespace Game.Tests.Help;

public sealed class TipPanelTests : IDisposable
{
    /// <summary>
    /// Has to match the level's English tip word for word. It is also the expected text for German,
    /// which is how the fallback to English is proved.
    /// </summary>
    private const string EnglishTip = "The door is locked, but someone in this house likes plants a little too much. Watch where things roll.";

    private readonly HelpWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    private TipPanel OpenTip()
    {
        m_world.Show(GTUIConfig.TipPanel);
        return HelpWorld.View<TipPanel>()!;
    }

    /// <summary>
    /// At least one grey-capable picture is required, because All is true for an empty list and a
    /// button without such pictures would then pass as grey. Inactive children are searched too.
    /// </summary>
    private static bool Grey(TipPanel view) => view.getAnswerBtn!.gameObject.GetComponentsInChildren<VLImageGray>(true) is { Count: > 0 } greys && greys.All(g => g.IsGray);

    [Fact]
    public void A_locked_level_hides_the_tip_and_leaves_the_answer_grey_and_deaf_to_taps()
    {
        m_world.Start();
        var view = OpenTip();

        Assert.False(view.tipBox!.activeSelf);
        Assert.True(view.getTipBtn!.gameObject.activeSelf);
        Assert.True(view.getAnswerBtn!.gameObject.activeSelf);
        Assert.False(view.getAnswerBtn.interactable);
        Assert.True(Grey(view));
        Assert.False(view.showAnswerBtn!.gameObject.activeSelf);
        Assert.Equal(Vector3One, view.box!.localScale);

        // Looking disabled is not enough: the tap has to end without a request for a video.
        m_world.Tap(view.getAnswerBtn);
        Assert.DoesNotContain("ShowRewardedVideo", m_world.Adapter.Calls);
    }

    [Fact]
    public void While_the_tip_shows_the_answer_s_pictures_are_handed_to_be_read_ahead()
    {
        m_world.Start();
        var preparer = new RecordingPreparer();
        // Has to be in place before the panel opens, since the pictures are handed over during the
        // opening.
        m_world.Host.Engine.SpritePreparer = preparer;
        OpenTip();

        var pages = AnswerVoCfgMgr.SP.GetGroup(LevelManager.SP.CurLevelVo!.AnswerID)!;
        // Without this, two empty lists would count as equal below.
        Assert.NotEmpty(pages);
        // Names are compared without folder or extension, so the table's way of writing a path
        // need not match the sprite's. The order of the pages counts, and so does a picture too
        // many.
        var expected = pages.Select(p => Path.GetFileNameWithoutExtension(p.TipImg!)).ToList();
        Assert.Equal(expected, preparer.Sprites.Select(s => Path.GetFileNameWithoutExtension(s.SourcePath)).ToList());
        Assert.All(preparer.Sprites, s => Assert.True(File.Exists(s.SourcePath), s.SourcePath));
    }

    /// <summary>
    /// Keeps the sprites in the order they are handed over and prepares nothing, so the test can
    /// compare the list itself.
    /// </summary>
    private sealed class RecordingPreparer : Platform.Rendering.ISpritePreparer
    {
        public List<Platform.Rendering.Sprite> Sprites { get; } = new();
        public void Prepare(Platform.Rendering.Sprite sprite) => Sprites.Add(sprite);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    [Fact]
    public void A_completed_video_opens_the_tip_only_lights_the_HUD_once_and_a_late_second_end_changes_nothing()
    {
        m_world.Start();
        // Counting starts before the video, so the single event expected below covers both
        // reported ends.
        m_world.Record(GTEvent.GTUI_GameUI_UpdateTipBtn);
        var view = OpenTip();

        m_world.Tap(view.getTipBtn!);
        Assert.Equal("ShowRewardedVideo", m_world.Adapter.Calls[^1]);
        m_world.VideoEnds(true);
        // The second report arrives when the tip is already open; a handler still waiting at that
        // point would raise the HUD event again and make the count 2.
        m_world.VideoEnds(true);

        Assert.True(m_world.Level1.IsTip);
        Assert.False(m_world.Level1.IsAnswer);
        Assert.Equal(1, m_world.Count(GTEvent.GTUI_GameUI_UpdateTipBtn));
        Assert.True(view.tipBox!.activeSelf);
        Assert.Equal(EnglishTip, view.tipTxt!.text);
        Assert.False(view.getTipBtn!.gameObject.activeSelf);
        Assert.True(view.getAnswerBtn!.interactable);
        Assert.False(Grey(view));
        Assert.False(view.showAnswerBtn!.gameObject.activeSelf);
        Assert.False(HelpWorld.Ctrl<AnswerPanelCtrl>(GTUIConfig.AnswerPanel).IsShow);
    }

    [Fact]
    public void An_aborted_video_unlocks_nothing_and_a_missing_video_tells_the_player_and_unlocks_nothing()
    {
        m_world.Start();
        var view = OpenTip();

        m_world.Tap(view.getTipBtn!);
        m_world.VideoEnds(false);
        Assert.False(m_world.Level1.IsTip);
        Assert.False(view.tipBox!.activeSelf);
        Assert.True(view.getTipBtn!.gameObject.activeSelf);

        m_world.Adapter.Ready = false;
        m_world.Tap(view.getTipBtn);
        // No video was started this time, so even a successful end must find nothing waiting to be
        // unlocked. The dialog list holds exactly one entry, which also shows that the aborted
        // video before it raised no message.
        m_world.VideoEnds(true);
        Assert.Equal([("", "No RewardedVideo!", "close")], m_world.Dialogs);
        Assert.False(m_world.Level1.IsTip);
    }

    [Fact]
    public void The_answer_unlocks_only_after_the_tip_opens_the_answer_panel_at_once_and_closes_the_tip_without_the_rectangle_advert()
    {
        m_world.Start();
        m_world.Record(GTEvent.ShowRectADS);
        var view = OpenTip();
        m_world.Tap(view.getTipBtn!);
        m_world.VideoEnds(true);
        m_world.Host.Run(2);

        m_world.Tap(view.getAnswerBtn!);
        // One request was for the tip and one for the answer: the second unlock costs a video of
        // its own.
        Assert.Equal(2, m_world.Adapter.Calls.Count(c => c == "ShowRewardedVideo"));
        m_world.VideoEnds(true);

        Assert.True(m_world.Level1.IsAnswer);
        Assert.True(HelpWorld.Ctrl<AnswerPanelCtrl>(GTUIConfig.AnswerPanel).IsShow);
        Assert.False(HelpWorld.Ctrl<TipPanelCtrl>(GTUIConfig.TipPanel).IsShow);
        Assert.False(view.gameObject.activeSelf);
        // The answer panel takes the tip's place here, so the advert must stay away; the close
        // control in the next test raises this event once.
        Assert.Equal(0, m_world.Count(GTEvent.ShowRectADS));

        // Shown again, the tip panel offers the answer instead of the unlock button.
        m_world.Show(GTUIConfig.TipPanel);
        Assert.False(view.getAnswerBtn!.gameObject.activeSelf);
        Assert.True(view.showAnswerBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void Closing_the_tip_panel_with_its_close_control_brings_back_the_rectangle_advert()
    {
        m_world.Start();
        m_world.Record(GTEvent.ShowRectADS);
        var view = OpenTip();

        // The control is looked up by its name under the box, so renaming it in the panel breaks
        // this test.
        m_world.Tap(view.box!.Find("CloseBtn")!);

        Assert.Equal(1, m_world.Count(GTEvent.ShowRectADS));
        Assert.False(HelpWorld.Ctrl<TipPanelCtrl>(GTUIConfig.TipPanel).IsShow);
        Assert.False(view.gameObject.activeSelf);
    }

    [Fact]
    public void An_opened_tip_survives_a_restart_and_shows_at_once()
    {
        m_world.Start();
        var view = OpenTip();
        m_world.Tap(view.getTipBtn!);
        m_world.VideoEnds(true);
        m_world.Host.Run(3);

        // The second run plays no video, so an open tip can only come from what the first run
        // saved.
        m_world.Start();
        Assert.True(m_world.Level1.IsTip);
        view = OpenTip();
        Assert.True(view.tipBox!.activeSelf);
        Assert.Equal(EnglishTip, view.tipTxt!.text);
        Assert.True(view.getAnswerBtn!.interactable);
    }

    /// <summary>
    /// The German row expects English because the tip has no German text. The two Chinese rows
    /// expect different characters, so the two settings must not be mapped to one language.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, EnglishTip)]
    [InlineData(SystemLanguage.ChineseSimplified, "门锁上了，不过这家人好像特别喜欢花草。留意东西滚到哪里去了。")]
    [InlineData(SystemLanguage.ChineseTraditional, "門鎖上了，不過這家人好像特別喜歡花草。留意東西滾到哪裏去了。")]
    public void The_tip_is_shown_in_the_system_language_or_in_English(SystemLanguage language, string expected)
    {
        m_world.Start(language);
        var view = OpenTip();
        m_world.Tap(view.getTipBtn!);
        m_world.VideoEnds(true);
        Assert.Equal(expected, view.tipTxt!.text);
    }

    [Fact]
    public void A_language_missing_from_a_record_falls_back_to_English()
    {
        // The record is built by hand with two languages: "jp" is missing and gives the "en" text,
        // while "zh-cn" is present and gives its own.
        var tip = new TipVo { LevelID = 1, LangTxt = new() { ["en"] = "look up", ["zh-cn"] = "往上看" } };
        Assert.Equal("look up", tip.GetLang("jp"));
        Assert.Equal("往上看", tip.GetLang("zh-cn"));
    }

    [Fact]
    public void Without_a_HUD_the_panel_joins_the_canvas_and_with_one_it_is_adopted_and_later_shows_only_activate_it()
    {
        m_world.Start();
        // Level 1's own HUD goes, so the stand-in below is the only one.
        HelpWorld.Raise(VLUIEvent.UIDestory, GTUIConfig.GameUI);
        m_world.Host.Step();
        Assert.Null(HelpWorld.View<Game.Hud.GameUI>());
        var hud = new SceneObject("StandInHUD");
        hud.AddComponent<Platform.UI.RectTransform>();
        var adoptions = 0;
        Framework.Core.VLEventManager.SP.AddEvent(GTEvent.GTUI_GameUI_AddChild, (_, args) =>
        {
            adoptions++;
            ((VLUIBaseView)args[0]!).transform.SetParent(hud.transform, false);
        }, hud);

        var tip = OpenTip();
        Assert.Same(hud.transform, tip.transform.parent);
        HelpWorld.Raise(VLUIEvent.UIHide, GTUIConfig.TipPanel);
        m_world.Show(GTUIConfig.TipPanel);
        // The count is still 1 after a hide and a second show, so the panel was not offered again
        // but only switched back on.
        Assert.Equal(1, adoptions);
        Assert.True(tip.gameObject.activeSelf);

        // The HUD object still exists at this point and only its subscription is gone, so the next
        // panel finds nobody to adopt it and must end up under the canvas.
        Framework.Core.VLEventManager.SP.RemoveAllEvent(hud);
        m_world.Host.Step();
        m_world.Show(GTUIConfig.SetUpPanel);
        var setUp = HelpWorld.View<SetUpPanel>()!;
        Assert.NotNull(setUp.transform.parent?.gameObject.GetComponent<VLUICanvas>());

        // The adopted panel goes with its parent, and its controller is reset for the next level.
        SceneObject.Destroy(hud);
        // Gives the destruction a frame to reach the child panel and its controller before the
        // check.
        m_world.Host.Step();
        Assert.False(HelpWorld.Ctrl<TipPanelCtrl>(GTUIConfig.TipPanel).IsUILoaded);
    }
}
