/*
 * Presses Escape on the shipped game with various panels open, and counts how often the key gets
 * through to other subscribers. Start boots level 1 through HelpWorld and then adds a counting
 * handler to the director's escape event. A press that closes a panel must leave m_backKeys
 * unchanged, and one with nothing to close must raise it by one. Tests open panels by raising the
 * show event, and read the result from the panel controllers.
 */
using Framework.Core;
using Framework.Director;
using Framework.SDK;
using Framework.UI;
using Game.Flow;
using Game;
using Platform.Inputs;
using Platform.Runtime;

namespace Game.Tests.Help;

/// <summary>
/// The back key (Escape, a pad's B) on the shipped game: it closes the topmost closable panel as
/// that panel's close button does, and reaches its other subscribers (the SDK's exit prompt) only
/// when no such panel is up or a full-screen advert covers the game.
/// </summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly HelpWorld m_world = new();
    private int m_backKeys;

    public void Dispose() => m_world.Dispose();

    private void Start(bool guideSeen = true)
    {
        m_world.Start(guideSeen: guideSeen);
        // Subscribed after the game has started, as one more listener beside the game's own.
        VLDirector.EscapeButtonMethod += () => m_backKeys++;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a following call is seen as
    /// a new press.
    /// </summary>
    private void PressBack()
    {
        m_world.Host.Input.SetKey(KeyCode.Escape, true);
        m_world.Host.Step();
        m_world.Host.Input.SetKey(KeyCode.Escape, false);
        m_world.Host.Step();
    }

    /// <summary>
    /// Also false when no controller exists for the id, so a panel that was never created counts as
    /// not shown.
    /// </summary>
    private static bool Shown(int id) => VLUIMananger.SP.GetUICtrl(id) is { IsShow: true };

    public static TheoryData<int> ClosablePanels => new() { GTUIConfig.SetUpPanel, GTUIConfig.TipPanel, GTUIConfig.AnswerPanel, GTUIConfig.GuidePanel };

    [Theory]
    [MemberData(nameof(ClosablePanels))]
    public void Back_closes_an_open_panel_and_only_the_next_back_reaches_the_exit_prompt(int panel)
    {
        Start();
        m_world.Show(panel);
        Assert.True(Shown(panel));
        Assert.True(m_world.Host.Engine.Time.isHeld);

        PressBack();
        Assert.False(Shown(panel));
        Assert.Equal(0, m_backKeys);
        // The panel is hidden at once, but the clock's hold is checked only after a few more
        // frames.
        m_world.Host.Run(3);
        Assert.False(m_world.Host.Engine.Time.isHeld);

        PressBack();
        Assert.Equal(1, m_backKeys);
    }

    [Fact]
    public void Back_on_an_item_close_up_puts_the_item_in_the_bag_as_its_button_does()
    {
        Start();
        // Picking up item 101 is what opens the close-up; the frames after it give the panel time
        // to appear.
        HelpWorld.Raise(GTEvent.PickUpItem, 101);
        m_world.Host.Run(30);
        Assert.True(Shown(GTUIConfig.BagItemPanel));

        PressBack();
        m_world.Host.Run(30);
        Assert.False(Shown(GTUIConfig.BagItemPanel));
        // Closing by the key must finish the pick-up too, so the item has to be in the bag and not
        // just off the screen.
        Assert.NotNull(Game.Bag.BagPanelCtrl.Current!.GetItem(101));
        Assert.Equal(0, m_backKeys);
    }

    [Fact]
    public void Back_closes_the_panel_on_top_first_and_the_one_under_it_next()
    {
        Start();
        m_world.Show(GTUIConfig.TipPanel);
        // Shown second, so it lies above the tip panel and must be the first to close.
        m_world.Show(GTUIConfig.SetUpPanel);

        PressBack();
        Assert.False(Shown(GTUIConfig.SetUpPanel));
        Assert.True(Shown(GTUIConfig.TipPanel));

        PressBack();
        Assert.False(Shown(GTUIConfig.TipPanel));
        Assert.Equal(0, m_backKeys);
    }

    [Fact]
    public void Back_closes_a_panel_still_popping_in_which_a_tap_could_not()
    {
        Start();
        m_world.Show(GTUIConfig.SetUpPanel, frames: 2);
        // Guards the set-up: two frames are about 0.033 seconds, and the test proves something
        // only while the pop-in lasts longer than that.
        Assert.True(2 / 60f < Game.PanelPopIn.Duration);

        PressBack();
        Assert.False(Shown(GTUIConfig.SetUpPanel));
        Assert.Equal(0, m_backKeys);
    }

    [Fact]
    public void The_guide_a_new_save_shows_closes_on_back_as_its_prompt_row_says()
    {
        Start(guideSeen: false);
        // A new save's first level opens with the guide up.
        m_world.Host.RunUntil(() => Shown(GTUIConfig.GuidePanel), 60);
        Assert.True(Shown(GTUIConfig.GuidePanel));

        PressBack();
        Assert.False(Shown(GTUIConfig.GuidePanel));
        Assert.Equal(0, m_backKeys);
    }

    [Fact]
    public void Under_a_full_screen_advert_back_is_the_advert_s_and_the_panel_stays()
    {
        Start();
        m_world.Show(GTUIConfig.TipPanel);
        var unit = VLAdsManager.SP.AdsIDs.Select(VLAdsManager.SP.Unit).First(u => u!.IsRewardedVideoAds)!;
        // Takes the same named hold the advert unit uses when it covers the game, which makes the
        // advert count as showing without playing one.
        m_world.Host.Engine.Time.Hold(unit.CoverHoldName);

        PressBack();
        Assert.True(Shown(GTUIConfig.TipPanel));
        Assert.Equal(1, m_backKeys);

        m_world.Host.Engine.Time.Release(unit.CoverHoldName);
        PressBack();
        Assert.False(Shown(GTUIConfig.TipPanel));
        // Still 1: once the hold is released, the second press goes to the panel and not to the
        // subscribers.
        Assert.Equal(1, m_backKeys);
    }
}
