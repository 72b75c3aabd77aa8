/*
 * Checks the guide panel in the running game: how it stops and restarts the clock, what its pages
 * contain, and how it fits a screen with a notch. The guide stops time through the effective scale
 * and leaves Time.timeScale alone, so tests read both. Most tests start with the guide already
 * marked as seen and raise the show event themselves; the first lets a new save open it.
 */
using Framework.UI;
using Game.Data;
using Game.Flow;
using Game.Panels;
using Platform;
using Platform.Tweens;

namespace Game.Tests.Help;

public sealed class GuidePanelTests : IDisposable
{
    private readonly HelpWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void The_guide_a_new_save_shows_stops_game_time_and_closing_it_lets_time_run_again()
    {
        m_world.Start(guideSeen: false);
        Assert.True(HelpWorld.Ctrl<GuidePanelCtrl>(GTUIConfig.GuidePanel).IsShow);
        Assert.Equal(0f, Time.effectiveTimeScale);

        var mover = new Platform.Core.SceneObject("Mover");
        mover.transform.DOScale(2f, 0.5f);
        // Sixty frames are twice what the half-second tween needs, so an unchanged scale means
        // that time stood still and not that the wait was too short.
        m_world.Host.Run(60);
        Assert.Equal(1f, mover.transform.localScale.X);

        var close = HelpWorld.View<GuidePanel>()!.transform.Find("Safe/Box/OkBtn")!;
        m_world.Tap(close);
        Assert.False(HelpWorld.Ctrl<GuidePanelCtrl>(GTUIConfig.GuidePanel).IsShow);
        Assert.Equal(1f, Time.effectiveTimeScale);
        m_world.Host.Run(60);
        Assert.Equal(2f, mover.transform.localScale.X, 3);
    }

    [Theory]
    [InlineData(0.5f, "hide")]
    [InlineData(0.25f, "destroy")]
    [InlineData(1f, "hide")]
    public void The_guide_lets_time_go_on_at_the_designers_scale_also_after_a_second_show(float scale, string end)
    {
        m_world.Start();
        Time.timeScale = scale;
        m_world.Show(GTUIConfig.GuidePanel, 2);
        // A second show must not add a second stop, since the single hide or destroy below has to
        // set time running again.
        m_world.Show(GTUIConfig.GuidePanel, 2);
        Assert.Equal(0f, Time.effectiveTimeScale);
        // The guide stops the clock without touching the designer's scale.
        Assert.Equal(scale, Time.timeScale);

        // Either event must give the clock back, so each row of data ends the guide by one of
        // them.
        HelpWorld.Raise(end == "hide" ? VLUIEvent.UIHide : VLUIEvent.UIDestory, GTUIConfig.GuidePanel);
        Assert.Equal(scale, Time.effectiveTimeScale);
        // A hide after the destroy, or a second hide, does not touch the clock again.
        Time.timeScale = 0.75f;
        // The guide is already gone, so this hide must leave the new 0.75 as it is.
        HelpWorld.Raise(VLUIEvent.UIHide, GTUIConfig.GuidePanel);
        Assert.Equal(0.75f, Time.effectiveTimeScale);
    }

    [Fact]
    public void The_guide_explains_the_game_in_six_pictured_steps_in_every_language()
    {
        m_world.Start();
        m_world.Show(GTUIConfig.GuidePanel);
        var view = HelpWorld.View<GuidePanel>()!;
        var list = view.transform.Find("Safe/Box/View/List")!;
        Assert.Equal(6, list.childCount);
        for (var i = 0; i < list.childCount; i++)
        {
            var row = list.GetChild(i);
            Assert.NotNull(row.Find("Picture")!.gameObject.GetComponent<Platform.UI.Image>()!.sprite);
            var lang = row.Find("Text")!.gameObject.GetComponent<GTLangText>()!;
            Assert.Equal(["en", "jp", "ko", "zh-cn", "zh-hk"], lang.LangTxt!.Keys.Order());
            // Five different texts for five languages: a line copied from one language to another
            // would lower the count.
            Assert.Equal(5, lang.LangTxt.Values.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 100f)]
    public void With_a_notch_the_guide_fits_below_it_and_keeps_its_buttons_on_screen_and_above_the_banner(bool withAdverts, float bannerStrip)
    {
        m_world.Start(withAdverts: withAdverts);
        // 540 x 960 matches the width: 640 / 540 canvas units a pixel.
        m_world.Host.Engine.Screen.safeArea = (0, 60, 540, 960 - 60 - 140);
        // Shown after the safe area is set, 60 pixels in from the bottom and 140 from the top.
        m_world.Show(GTUIConfig.GuidePanel);
        var safe = (Platform.UI.RectTransform)HelpWorld.View<GuidePanel>()!.transform.Find("Safe")!;

        // 140 pixels * 640 / 540 is about 165.9 canvas units, negative because the top edge moves
        // down.
        Assert.Equal(-140 * 640f / 540f, safe.offsetMax.Y, 3);
        // 60 pixels come to about 71.1 units. With adverts the banner strip adds 100 more, for
        // about 171.1.
        Assert.Equal(60 * 640f / 540f + bannerStrip, safe.offsetMin.Y, 3);
        var box = (Platform.UI.RectTransform)safe.Find("Box")!;
        Assert.Equal(safe.rect.height - 96, box.rect.height, 3);
    }
}
