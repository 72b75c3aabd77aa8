/*
 * Ends a level in the small HUD world and checks what the win or lose panel does from then on.
 * Show is the common path: it enters a level, raises the ending events and steps one frame, after
 * which the HUD and the level's objects are gone and the panel is left. Tests then read the view,
 * press buttons, and compare the recorded advert calls and the active scene. Those calls are
 * compared as whole lists, so the record is cleared right before the action being tested.
 */
using Framework.Core;
using Framework.UI;
using Game.Flow;
using Game.Hud;
using Platform;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Hud;

/// <summary>The win and lose panels after a level ends, their picture, the adverts they swap, and their buttons pressed with the mouse.</summary>
public sealed class GameEndPanelTests : IDisposable
{
    private readonly HudWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// The flag means the same throughout the class: false is the win panel and true is the lose
    /// panel.
    /// </summary>
    public static TheoryData<bool> Panels => [false, true];

    /// <summary>
    /// The advert record is cleared between entering and ending the level, so it keeps the swap
    /// made by the panel but nothing from the level's start. The last step lets the frame in which
    /// the level ended finish.
    /// </summary>
    private GameEndPanel Show(bool lose, object? data, string level = "A")
    {
        m_world.Enter(level);
        m_world.Ads.Calls.Clear();
        m_world.EndLevel(lose ? GTUIConfig.GameLosePanel : GTUIConfig.GameWinPanel, data);
        m_world.Game.Step();
        return lose ? m_world.Lose.View! : m_world.Win.View!;
    }

    /// <summary>A player presses a button only once the panel has appeared; before that it refuses presses.</summary>
    private void AfterPopIn() => m_world.Game.Host.RunSeconds(Game.PanelPopIn.Duration);

    private static Animator AnimatorOf(GameEndPanel view) => view.TagImg!.GetComponent<Animator>()!;

    /// <summary>
    /// The pictures are direct children of the tag image. Their own active flag is read, so the
    /// result does not depend on whether a parent is switched on.
    /// </summary>
    private static IEnumerable<string> ShownPictures(GameEndPanel view) =>
        Enumerable.Range(0, view.TagImg!.transform.childCount).Select(i => view.TagImg.transform.GetChild(i).gameObject).Where(o => o.activeSelf).Select(o => o.name);

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_sprite_is_shown_as_it_is_with_the_animator_off(bool lose)
    {
        var sprite = Resources.Load<Sprite>("Img/Items/key")!;
        var view = Show(lose, sprite);
        Assert.True(view.TagImg!.enabled);
        Assert.Same(sprite, view.TagImg.sprite);
        Assert.False(AnimatorOf(view).enabled);
        Assert.Empty(ShownPictures(view));
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_number_picks_its_picture_through_the_animator_and_clears_the_sprite(bool lose)
    {
        // The 3 becomes the animator's integer parameter and must end as exactly one active child,
        // Pic3.
        var view = Show(lose, 3);
        var animator = AnimatorOf(view);
        Assert.True(view.TagImg!.enabled);
        Assert.Null(view.TagImg.sprite);
        Assert.True(animator.enabled);
        Assert.Equal(3, animator.GetInteger(GameEndPanel.LevelIntParameter));
        Assert.Equal(["Pic3"], ShownPictures(view));
        Assert.Equal(0f, view.TagImg.color.a); // the image itself draws nothing over its picture
        Assert.Null((lose ? (VLUIBaseCtrl)m_world.Lose : m_world.Win).UserData); // handed over once
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Without_data_the_picture_is_off(bool lose)
    {
        // With null, EndLevel raises no user data event at all, so the panel opens with nothing
        // handed to it.
        var view = Show(lose, null);
        Assert.False(view.TagImg!.enabled);
        Assert.Empty(ShownPictures(view));
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_panel_swaps_the_banner_for_the_rectangle_advert_at_its_box_and_is_drawn_over_the_empty_level(bool lose)
    {
        var view = Show(lose, null);
        var box = view.AdsBox!.position;
        // The banner has to go before the rectangle comes, and the rectangle is placed at the
        // world position of the panel's advert box.
        Assert.Equal(["HideBanner banner", $"ShowBanner rect at {box.X},{box.Y}"], m_world.Ads.Calls);
        // The camera is the one living root left, so the level object is gone although its scene
        // is still active. Destroyed objects that the list may still hold are filtered out.
        Assert.Equal(["Main Camera"], SceneManager.GetActiveScene().GetRootGameObjects().Where(SceneObject.IsAlive).Select(o => o.name));
        Assert.True(view.gameObject.activeInHierarchy);
        Assert.Null(m_world.Hud.View);
    }

    /// <summary>
    /// Each row gives the panel, the button and the scene it leads to, starting from level A. Next
    /// exists for the win panel only and reaches LevelB because A names B as its successor.
    /// </summary>
    public static TheoryData<bool, string, string> Buttons => new()
    {
        { false, GameEndPanel.HomeBtnName, "StageScene" },
        { false, GameWinPanel.NextBtnName, "LevelB" },
        { false, GameEndPanel.ResetBtnName, "LevelA" },
        { true, GameEndPanel.HomeBtnName, "StageScene" },
        { true, GameEndPanel.ResetBtnName, "LevelA" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Every_button_changes_the_scene_and_the_panel_is_gone_at_the_end_of_that_frame(bool lose, string button, string scene)
    {
        var view = Show(lose, 1);
        var target = view.transform.Find(button)!.GetComponent<VLButtonScale>()!;
        // Drops the calls made by the show, so the list below proves that the press hides the
        // rectangle and brings no banner back.
        m_world.Ads.Calls.Clear();
        AfterPopIn();

        m_world.Tap(target);
        Assert.False(SceneObject.IsAlive(view.gameObject));
        Assert.Equal("LevelA", m_world.Game.ActiveScene); // the new scene replaces the level at the next frame
        Assert.Equal(["HideBanner rect"], m_world.Ads.Calls);
        Assert.False((lose ? (VLUIBaseCtrl)m_world.Lose : m_world.Win).IsShow);

        Assert.True(m_world.Game.RunUntilScene(scene));
    }

    [Fact]
    public void Next_after_the_last_level_leads_to_the_welcome_screen()
    {
        // Level B has an empty NextID, so there is no level to go on to.
        var view = (GameWinPanel)Show(false, null, "B");
        AfterPopIn();
        m_world.Tap(view.NextBtn!);
        Assert.True(m_world.Game.RunUntilScene("Welcome"));
        Assert.Null(m_world.Win.View);
    }

    [Fact]
    public void The_lose_panels_tip_button_makes_way_for_the_tip_panel_which_brings_the_advert_back_when_it_closes()
    {
        var view = (GameLosePanel)Show(true, null);
        m_world.Ads.Calls.Clear();
        m_world.Game.UIShows.Clear();

        m_world.Tap(view.TipBtn!);
        Assert.Equal(["HideBanner rect"], m_world.Ads.Calls);
        Assert.Equal([GTUIConfig.TipPanel], m_world.Game.UIShows);
        Assert.True(SceneObject.IsAlive(view.gameObject)); // no tip panel yet: the request goes nowhere

        // Raised by hand in place of a closing tip panel; the lose panel is still there and
        // answers by showing its advert at the box again.
        HudWorld.Raise(GTEvent.ShowRectADS);
        var box = view.AdsBox!.position;
        Assert.Equal(["HideBanner rect", $"ShowBanner rect at {box.X},{box.Y}"], m_world.Ads.Calls);
    }

    [Fact]
    public void Panels_shown_in_the_frame_the_level_ends_go_under_the_HUD_and_later_ones_under_the_lose_panel()
    {
        // Show is not used here because it steps a frame, and the first half needs the moment
        // before that, while the HUD is still alive.
        m_world.Enter("A");
        m_world.EndLevel(GTUIConfig.GameLosePanel, null);
        var lose = m_world.Lose.View!;
        var first = NewView("First");
        HudWorld.Raise(GTEvent.GTUI_GameUI_AddChild, first);
        Assert.Same(m_world.Hud.View!.transform, first.transform.parent);

        m_world.Game.Step();
        // The HUD went with that step, so the same event is now answered by the lose panel.
        var later = NewView("Later");
        HudWorld.Raise(GTEvent.GTUI_GameUI_AddChild, later);
        Assert.Same(lose.transform, later.transform.parent);

        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIDestory, [GTUIConfig.GameLosePanel]);
        m_world.Game.Step();
        Assert.False(SceneObject.IsAlive(later.gameObject));
        m_world.Ads.Calls.Clear();
        HudWorld.Raise(GTEvent.ShowRectADS); // its subscriptions went with it
        Assert.Empty(m_world.Ads.Calls);
    }

    /// <summary>
    /// A bare object with a rectangle and the base view, which tests the adoption apart from any
    /// real panel.
    /// </summary>
    private static VLUIBaseView NewView(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        return o.AddComponent<VLUIBaseView>();
    }
}
