/*
 * Drives the in-game HUD through a small world of two levels and checks what a player would see
 * and be able to press. Each test enters a level through HudWorld, acts by mouse tap, raised event
 * or direct controller call, then reads the view's objects and the level scene's m_CurStage.
 * Entering a level has to come first, because View throws while the controller has no view. The
 * box around the stage buttons is governed by reason bits in VisbleTag, which several tests set
 * and clear through the same event.
 */
using Framework.UI;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Hud;

/// <summary>The HUD over a level of three stages ("A") and one of a single stage ("B"), pressed with the mouse.</summary>
public sealed class GameUITests : IDisposable
{
    private readonly HudWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// Read from the controller at each use and not kept in a field, since leaving a level sets the
    /// controller's view to null.
    /// </summary>
    private GameUI View => m_world.Hud.View ?? throw new InvalidOperationException("no HUD view");

    private bool BoxShown => View.StageBtnBox!.activeSelf;

    /// <summary>
    /// Looks at activeInHierarchy, so a button counts as shown only when its parents are active
    /// too; hiding the box therefore turns both values false.
    /// </summary>
    private (bool pre, bool next) Buttons => (View.PreStageBtn!.gameObject.activeInHierarchy, View.NextStageBtn!.gameObject.activeInHierarchy);

    /// <summary>
    /// Passing false sets the reason bit and passing true clears it; the box shows only when no bit
    /// is left.
    /// </summary>
    private static void Box(bool visible, int bit) => HudWorld.Raise(GTEvent.GTUI_GameUI_VisbleStageBtnBox, visible, bit);

    [Fact]
    public void The_stage_buttons_move_between_stages_clamped_and_hide_at_the_ends()
    {
        var scene = m_world.Enter("A");
        Assert.Equal((false, true), Buttons);

        m_world.Tap(View.NextStageBtn!);
        Assert.Equal((2, (true, true)), (scene.m_CurStage, Buttons));
        m_world.Tap(View.NextStageBtn!);
        Assert.Equal((3, (true, false)), (scene.m_CurStage, Buttons));
        m_world.Tap(View.NextStageBtn!); // hidden at the last stage: the tap reaches nothing
        Assert.Equal(3, scene.m_CurStage);
        m_world.Tap(View.PreStageBtn!);
        m_world.Tap(View.PreStageBtn!);
        // Two taps back go 3 to 2 to 1, and the first stage has no previous one, so only the next
        // button remains.
        Assert.Equal((1, (false, true)), (scene.m_CurStage, Buttons));
        Assert.True(BoxShown);
    }

    [Fact]
    public void A_level_of_one_stage_shows_neither_stage_button()
    {
        m_world.Enter("B");
        Assert.Equal((false, false), Buttons);
    }

    /// <summary>
    /// 0 is the first place, 1 a middle one and 2 the last; 3 and -1 lie just outside that range on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(-1, false, false)]
    public void The_button_state_shows_the_buttons_of_that_place_and_any_other_value_hides_both(int state, bool pre, bool next)
    {
        m_world.Enter("A");
        HudWorld.Raise(GTEvent.GTUI_GameUI_UpdateStageBtn, state);
        Assert.Equal((pre, next), Buttons);
    }

    [Fact]
    public void The_box_stays_hidden_while_any_reason_bit_is_set()
    {
        var scene = m_world.Enter("A");
        Box(false, GTHelpUtils.StageVisbleBox_Camera_Mask);
        Assert.False(BoxShown);

        // A stage change reports its end with [true, 1]; the machine's reason still holds.
        m_world.Hud.onClickNextStage();
        // The controller was called directly because the hidden button could not be tapped, so the
        // stage moves on even with the box out of sight.
        Assert.Equal(2, scene.m_CurStage);
        Assert.False(BoxShown);
        Box(true, GTHelpUtils.StageVisbleBox_Camera_Mask);
        Assert.Equal((0, true), (m_world.Hud.VisbleTag, BoxShown));

        // Setting a bit twice needs one clear; clearing a bit that is not set changes nothing.
        Box(false, 1);
        Box(false, 1);
        Box(true, 2);
        // Bit 1 set twice is still 1, and clearing bit 2 leaves it at 1, so the box stays hidden
        // until the next call clears bit 1.
        Assert.Equal((1, false), (m_world.Hud.VisbleTag, BoxShown));
        Box(true, 1);
        Assert.Equal((0, true), (m_world.Hud.VisbleTag, BoxShown));
    }

    [Fact]
    public void A_stage_tap_hides_the_box_before_the_stage_changes_and_runs_the_hook_after_the_level_took_it()
    {
        var scene = m_world.Enter("A");
        var seen = new List<string>();
        Framework.Core.VLEventManager.SP.AddEvent(GTEvent.ChangeStage, (_, a) => seen.Add($"change {a[0]} box {BoxShown} stage {scene.m_CurStage}"), seen);
        m_world.Hud.ChangeStageAction = () => seen.Add($"hook stage {scene.m_CurStage}");

        m_world.Tap(View.NextStageBtn!);
        m_world.Tap(View.PreStageBtn!);
        m_world.Hud.ChangeStageAction = null;

        // The recorder subscribed after the level scene, so it is called before it (newest first).
        Assert.Equal(["change 1 box False stage 1", "hook stage 2", "change -1 box False stage 2", "hook stage 1"], seen);
        Assert.True(BoxShown);
    }

    [Fact]
    public void A_touch_ban_leaves_the_stage_buttons_visible_but_inert_until_it_is_lifted()
    {
        var scene = m_world.Enter("A");
        // The argument says whether touch is allowed: false starts the ban, true lifts it.
        HudWorld.Raise(GTEvent.GameTouchBan, false);
        m_world.Tap(View.NextStageBtn!);
        Assert.Equal((1, (false, true)), (scene.m_CurStage, Buttons));
        Assert.False(View.NextStageBtn!.enabled);
        Assert.True(View.TipBtn!.enabled && View.MenuBtn!.enabled);

        HudWorld.Raise(GTEvent.GameTouchBan, true);
        m_world.Tap(View.NextStageBtn!);
        Assert.Equal(2, scene.m_CurStage);
    }

    [Fact]
    public void The_tip_and_menu_buttons_ask_for_their_panels_which_are_not_there_yet_and_nothing_breaks()
    {
        m_world.Enter("A");
        // Emptied after entering, so the list holds just the requests made by the two taps, in tap
        // order.
        m_world.Game.UIShows.Clear();
        m_world.Tap(View.TipBtn!);
        m_world.Tap(View.MenuBtn!);
        Assert.Equal([GTUIConfig.TipPanel, GTUIConfig.SetUpPanel], m_world.Game.UIShows);
        Assert.NotNull(m_world.Hud.View);
    }

    [Fact]
    public void A_tip_opened_on_an_earlier_visit_lights_the_button_from_the_start_and_one_opened_now_at_once()
    {
        m_world.Enter("A");
        // The unlit sprite has to be taken before the answer is recorded, as it is the reference
        // for level "B" further down.
        var unlit = View.TipBtn!.GetComponent<Image>()!.sprite;
        Assert.NotSame(View.TipLight, unlit);
        GTUserDataManager.SP.ChangeLevelDataAnswer("A");
        Assert.Same(View.TipLight, View.TipBtn!.GetComponent<Image>()!.sprite);

        // The answer is stored per level: "B" starts unlit although "A" was answered, and going
        // back to "A" finds its button lit.
        m_world.Enter("B");
        Assert.Same(unlit, View.TipBtn!.GetComponent<Image>()!.sprite);
        m_world.Enter("A");
        Assert.Same(View.TipLight, View.TipBtn!.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void A_small_panel_is_adopted_under_the_HUD_keeping_its_local_place_and_goes_with_the_level()
    {
        m_world.Enter("A");
        var child = new SceneObject("Closeup");
        child.AddComponent<RectTransform>();
        var view = child.AddComponent<VLUIBaseView>();
        // Set while the panel has no parent, so a reparenting that kept the world position could
        // change these local numbers.
        child.transform.localPosition = new System.Numerics.Vector3(12, 34, 0);

        HudWorld.Raise(GTEvent.GTUI_GameUI_AddChild, view);
        Assert.Same(View.transform, child.transform.parent);
        Assert.Equal(new System.Numerics.Vector3(12, 34, 0), child.transform.localPosition);
        Assert.Same(View.transform, GTHelpUtils.ItemDragLayer);

        LevelManager.SP.BackLevelScene();
        m_world.Game.Step(2);
        Assert.False(SceneObject.IsAlive(child));
        Assert.Null(m_world.Hud.View);
        Assert.Null(GTHelpUtils.ItemDragLayer);
        HudWorld.Raise(GTEvent.GTUI_GameUI_VisbleStageBtnBox, false, 2); // no view: nobody listens
        Assert.Equal(0, m_world.Hud.VisbleTag);
    }
}
