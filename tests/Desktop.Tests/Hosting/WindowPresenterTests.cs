/*
 * Drives the presenter with made-up times and window boxes instead of a real clock: each test
 * feeds ShouldPresent one call per frame and checks its answers, in places also the Presented and
 * Kept tallies.
 */
using Platform.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

/// <summary>A still frame keeps the window's image; the window gets the kept image again only when it needs it.</summary>
public class WindowPresenterTests
{
    private static readonly Letterbox Box = Letterbox.Fit(540, 960, 540, 960);

    /// <summary>
    /// The drawn frame at time 0 sets the box, focus and time that later calls are compared with.
    /// </summary>
    private static WindowPresenter Settled()
    {
        var p = new WindowPresenter();
        Assert.True(p.ShouldPresent(drawn: true, Box, focused: true, now: 0));
        return p;
    }

    [Fact]
    public void Still_frames_are_not_presented_and_drawn_ones_always_are()
    {
        var p = Settled();
        // The last still frame comes at 20/60, about 0.33 s, before a refresh is due.
        for (var i = 1; i <= 20; i++) Assert.False(p.ShouldPresent(false, Box, true, i / 60.0));
        Assert.True(p.ShouldPresent(true, Box, true, 21 / 60.0));
        Assert.Equal((2, 20), (p.Presented, p.Kept));
    }

    /// <summary>
    /// Each row changes one thing from the settled state; the last lands exactly on the limit,
    /// which already counts.
    /// </summary>
    public static TheoryData<string, Letterbox, bool, double> Needs => new()
    {
        { "the window was resized", Letterbox.Fit(540, 960, 800, 960), true, 0.02 },
        { "the window lost focus", Box, false, 0.02 },
        { "half a second has passed since the last present", Box, true, WindowPresenter.RefreshSeconds },
    };

    [Theory]
    [MemberData(nameof(Needs))]
    public void A_still_frame_is_presented_again_when_the_window_needs_it(string why, Letterbox box, bool focused, double now)
    {
        var p = Settled();
        Assert.True(p.ShouldPresent(false, box, focused, now), why);
        // The present just made is the new baseline, so 0.01 s later nothing is due.
        Assert.False(p.ShouldPresent(false, box, focused, now + 0.01), why);
    }

    [Fact]
    public void Nothing_is_presented_before_the_first_frame_is_drawn_however_long_that_takes()
    {
        var p = new WindowPresenter();
        Assert.False(p.ShouldPresent(false, Box, true, 0));
        // Resized, unfocused and overdue at once, yet counted as kept.
        Assert.False(p.ShouldPresent(false, Letterbox.Fit(540, 960, 800, 960), false, 2 * WindowPresenter.RefreshSeconds));
        Assert.True(p.ShouldPresent(true, Box, true, 3 * WindowPresenter.RefreshSeconds));
        Assert.Equal((1, 2), (p.Presented, p.Kept));
    }
}
