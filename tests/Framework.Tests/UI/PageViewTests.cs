/*
 * Checks how VLPageView picks a page and how its indicator follows, with a PageViewWorld built and
 * disposed inside each test. A test drives the world through simulated mouse, touch, wheel or key
 * input, or calls the view directly, then reads currentPage, the content position and the counters
 * fed by onPageChange and onScrollOver. The page number changes at once while the content eases
 * towards it over later frames, so resting positions after an animated turn are read after Settle,
 * whereas page and dot checks may come before it.
 */
using System.Numerics;
using Platform.Inputs;

namespace Framework.Tests.UI;

/// <summary>The page view and its dots through the real input module: flicks, slow drags, easing, wheel, keys and dot taps.</summary>
public sealed class PageViewTests
{
    private const float W = PageViewWorld.PageWidth;

    // dx: pixels the mouse travels (negative: to the left); moves of dt seconds each, then the release a step later.
    [Theory]
    [InlineData(0, -60f, 3, 0.05f, 1)]   // a 60-pixel flick in 0.15 s turns although the content moved far less than half the view
    [InlineData(0, -60f, 3, 0.1f, 0)]    // the same movement over 0.3 s is a slow drag under half the view
    [InlineData(0, -240f, 10, 0.05f, 1)] // a slow drag over 60 % of the width turns
    [InlineData(0, -160f, 10, 0.05f, 0)] // 40 % springs back
    [InlineData(1, 60f, 3, 0.05f, 0)]    // a flick to the right goes back one page
    [InlineData(1, 240f, 10, 0.05f, 0)]
    [InlineData(0, 240f, 10, 0.05f, 0)]  // the first page does not turn further back
    [InlineData(2, -60f, 3, 0.05f, 2)]   // nor the last one further on
    [InlineData(2, -240f, 10, 0.05f, 2)]
    [InlineData(0, -390f, 10, 0.02f, 1)] // a long quick flick still turns just one page
    public void A_drag_turns_at_most_one_page_by_flick_or_by_half_the_view(int start, float dx, int moves, float dt, int expected)
    {
        using var w = new PageViewWorld(3);
        w.View.GotoPage(start, false);

        w.DragX(dx, moves, dt);
        Assert.True(w.Settle());

        Assert.Equal(expected, w.View.currentPage);
        Assert.Equal(-expected * W, w.ContentX, 3);
        Assert.Equal(expected, w.Indicator.prevPage);
    }

    [Fact]
    public void A_vertical_view_turns_to_the_next_page_on_a_flick_up_and_back_on_a_slow_drag_down()
    {
        using var w = new PageViewWorld(3, vertical: true);
        // 60 pixels up in 0.15 s is a fifth of the 300-pixel height, so speed and not distance
        // makes this turn.
        w.Drag(new Vector2(0, -30), new Vector2(0, 30), 3, 0.05f);
        Assert.True(w.Settle());
        Assert.Equal(1, w.View.currentPage);
        // The content hangs from its top edge here, so page 1 lies at y = +300, with the sign
        // opposite to the horizontal case.
        Assert.Equal(PageViewWorld.PageHeight, w.ContentY, 3);

        // 200 pixels down in 0.5 s is slow but covers two thirds of the height, past the half that
        // turns a page.
        w.Drag(new Vector2(0, 100), new Vector2(0, -100), 10, 0.05f);
        Assert.True(w.Settle());
        Assert.Equal(0, w.View.currentPage);
        Assert.Equal(0, w.ContentY, 3);
    }

    [Fact]
    public void Easing_covers_the_damped_fraction_each_frame_lands_exactly_and_reports_once()
    {
        using var w = new PageViewWorld(3);
        w.View.GotoPage(2, true);
        Assert.Equal(1, w.PageChanges);
        var remaining = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            w.Step();
            // Signed distance still to go: it starts at -800 and shrinks by a fifth per frame,
            // giving -640, -512, -409.6 and so on.
            remaining.Add(-2 * W - w.ContentX);
        }
        for (var i = 1; i < remaining.Count; i++) Assert.Equal(remaining[i - 1] * 0.8f, remaining[i], 2);
        Assert.Equal(-2 * W * 0.8f, remaining[0], 2);

        Assert.True(w.Settle());
        // No tolerance here: multiplying by 0.8 would only creep towards the target, so the easing
        // has to end by placing the content at -800 itself.
        Assert.Equal(-2 * W, w.ContentX);
        Assert.Equal(1, w.ScrollOvers);
        w.Step(5);
        Assert.Equal(1, w.ScrollOvers);

        w.View.GotoPage(0, false);
        Assert.Equal(0, w.ContentX);
        Assert.False(w.View.isEasing);
        Assert.Equal(2, w.PageChanges);
        w.View.GotoPage(0, true);
        Assert.Equal(2, w.PageChanges); // the page shown already changes nothing
    }

    [Fact]
    public void Dots_sit_in_a_centred_row_follow_the_page_and_a_tapped_dot_jumps_with_one_page_change()
    {
        using var w = new PageViewWorld(3);
        var dots = w.Indicator.transform;
        Assert.Equal(3, dots.childCount);
        // Dots 20 wide with a gap of 10 sit 30 apart, and centring three of them puts the middle
        // one at 0.
        Assert.Equal([-30f, 0f, 30f], Enumerable.Range(0, 3).Select(i => ((Platform.UI.RectTransform)dots.GetChild(i)).anchoredPosition.X));
        Assert.Equal([w.DotOn, w.DotOff, w.DotOff], Enumerable.Range(0, 3).Select(w.DotSprite));

        w.Tap(new Vector2(30, -200));
        Assert.Equal(2, w.View.currentPage);
        Assert.Equal(1, w.PageChanges);
        Assert.True(w.View.isEasing);
        Assert.Equal([w.DotOff, w.DotOff, w.DotOn], Enumerable.Range(0, 3).Select(w.DotSprite));
        Assert.True(w.Settle());
        Assert.Equal(-2 * W, w.ContentX);

        w.View.PrevPage();
        Assert.Equal([w.DotOff, w.DotOn, w.DotOff], Enumerable.Range(0, 3).Select(w.DotSprite));
    }

    [Fact]
    public void Dots_that_are_not_interactive_ignore_taps_and_a_second_init_does_not_double_them()
    {
        // The callback runs while the view's object is still inactive, so the flag is set before
        // the view starts up.
        using var w = new PageViewWorld(3, v => v.pageIndicator!.interactive = false);
        w.Tap(new Vector2(30, -200));
        Assert.Equal(0, w.View.currentPage);

        // Page 5 is past the end of three pages, and the call also meets an indicator that has its
        // dots already.
        w.View.Init(5);
        w.Step();
        Assert.Equal(2, w.View.currentPage); // clamped to the last page
        Assert.Equal(-2 * W, w.ContentX);
        Assert.Equal(3, w.Indicator.transform.childCount);
        Assert.Equal(w.DotOn, w.DotSprite(2));
    }

    [Fact]
    public void The_wheel_and_the_arrow_keys_turn_one_page_each_and_stop_at_the_ends()
    {
        using var w = new PageViewWorld(3);
        w.Wheel(-1);
        Assert.Equal(1, w.View.currentPage);
        w.Key(KeyCode.RightArrow);
        Assert.Equal(2, w.View.currentPage);
        w.Key(KeyCode.RightArrow);
        w.Wheel(-1);
        Assert.Equal(2, w.View.currentPage);
        Assert.Equal(2, w.PageChanges);

        w.Wheel(1);
        Assert.Equal(1, w.View.currentPage);
        w.Key(KeyCode.LeftArrow);
        w.Key(KeyCode.LeftArrow);
        Assert.Equal(0, w.View.currentPage);
        Assert.True(w.Settle());
        Assert.Equal(0, w.ContentX, 3);
    }

    [Fact]
    public void With_two_fingers_on_the_screen_drags_and_dot_taps_are_ignored()
    {
        using var w = new PageViewWorld(3);
        var input = w.World.Host.Input;
        input.TouchSupported = true;
        var centre = UIWorld.Centre;
        // The second finger rests 300 pixels from the centre, outside the view, whose edge is 150
        // away; it still has to block the drag.
        input.SetTouch(1, centre + new Vector2(0, 300), TouchPhase.Began);
        input.SetTouch(0, centre + new Vector2(120, 0), TouchPhase.Began);
        w.Step(1, 0.05f);
        input.SetTouch(1, centre + new Vector2(0, 300), TouchPhase.Stationary);
        // Finger 0 travels 240 pixels, 60 % of the width, a distance that turns the page when the
        // mouse drags it.
        foreach (var x in new[] { 40f, -40f, -120f })
        {
            input.SetTouch(0, centre + new Vector2(x, 0), TouchPhase.Moved);
            w.Step(1, 0.05f);
        }
        input.SetTouch(0, centre + new Vector2(-120, 0), TouchPhase.Ended);
        w.Step(1, 0.05f);
        Assert.True(w.Settle());
        Assert.Equal(0, w.View.currentPage);
        Assert.Equal(0, w.ContentX, 3);

        input.SetTouch(1, centre + new Vector2(0, 300), TouchPhase.Stationary);
        input.SetTouch(0, centre + new Vector2(30, -200), TouchPhase.Began);
        w.Step();
        input.SetTouch(1, centre + new Vector2(0, 300), TouchPhase.Stationary);
        input.SetTouch(0, centre + new Vector2(30, -200), TouchPhase.Ended);
        w.Step();
        Assert.Equal(0, w.View.currentPage);
    }

    [Fact]
    public void A_drag_cut_short_by_the_loss_of_focus_still_snaps_to_a_page()
    {
        using var w = new PageViewWorld(3);
        w.DragX(-240, 10, 0.05f, release: false);
        Assert.True(w.View.isDrag);

        // Losing focus ends the drag inside the call, with no button release and no frame: 240 of
        // 400 pixels is past half, so page 1 is chosen.
        w.World.Host.Engine.NotifyFocus(false);
        Assert.False(w.View.isDrag);
        Assert.Equal(1, w.View.currentPage);
        // The button goes up while focus is away, so no held press remains when it returns; the
        // count of 1 below shows that nothing turns twice.
        w.World.Host.Input.SetMouseButton(0, false);
        w.World.Host.Engine.NotifyFocus(true);
        Assert.True(w.Settle());
        Assert.Equal(-W, w.ContentX, 3);
        Assert.Equal(1, w.PageChanges);
    }

    [Fact]
    public void A_view_without_pages_starts_without_failing_and_turns_nowhere()
    {
        using var w = new PageViewWorld(0);
        // With zero pages totalPage is -1 while currentPage stays 0, so code using either as an
        // index must allow for an empty view.
        Assert.Equal(-1, w.View.totalPage);
        Assert.Equal(0, w.Indicator.transform.childCount);
        w.View.NextPage();
        w.View.GotoPage(3, true);
        w.Key(KeyCode.RightArrow);
        Assert.Equal(0, w.View.currentPage);
    }
}
