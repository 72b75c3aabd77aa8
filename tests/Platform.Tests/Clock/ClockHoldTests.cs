using Platform.Foundation;

namespace Platform.Tests.Clock;

/// <summary>
/// Holds on the game clock: while any is on, game time stands still whatever the designer's
/// scale; covers that come and go in any order leave the clock at the designer's scale once the
/// last has gone, and a provisional hold that is never confirmed lapses on real time.
/// </summary>
public sealed class ClockHoldTests
{
    private static float Run(TimeState t, int frames, float dt = 0.1f)
    {
        var before = t.time;
        for (var i = 0; i < frames; i++) t.Advance(dt);
        return t.time - before;
    }

    [Theory]
    // on, then off, in the order given; "!" marks the moment the clock must still be held
    [InlineData(1f, "guide+", "guide-")]
    [InlineData(0.5f, "guide+", "advert+", "guide-", "!", "advert-")]
    [InlineData(0.5f, "guide+", "advert+", "advert-", "!", "guide-")]
    [InlineData(2f, "tip+", "tip+", "tip-")]
    [InlineData(1f, "dialog 1+", "dialog 2+", "dialog 2-", "!", "dialog 1-")]
    public void Overlapping_holds_keep_the_clock_still_until_the_last_is_off_and_it_goes_on_at_the_designers_scale(float scale, params string[] steps)
    {
        var t = new TimeState { timeScale = scale };
        foreach (var step in steps)
        {
            if (step == "!")
            {
                Assert.True(t.isHeld);
                Assert.Equal(0f, Run(t, 5));
                continue;
            }
            var name = step[..^1];
            if (step.EndsWith('+')) t.Hold(name);
            else t.Release(name);
            if (t.isHeld) Assert.Equal(0f, Run(t, 3));
        }
        Assert.False(t.isHeld);
        Assert.Equal(scale, t.timeScale);
        Assert.Equal(scale, t.effectiveTimeScale);
        Assert.Equal(10 * 0.1f * scale, Run(t, 10), 4);
    }

    [Fact]
    public void The_real_clock_goes_on_while_game_time_is_held()
    {
        var t = new TimeState();
        t.Hold("advert");
        t.Advance(0.25f);
        Assert.Equal((0f, 0.25f, 0f, 0.25f), (t.deltaTime, t.unscaledDeltaTime, t.time, t.unscaledTime));
    }

    [Fact]
    public void A_designer_scale_set_while_held_is_the_one_time_goes_on_at()
    {
        var t = new TimeState();
        t.Hold("guide");
        t.timeScale = 0.25f;
        Assert.Equal(0f, Run(t, 4));
        t.Release("guide");
        Assert.Equal(0.1f, Run(t, 4), 4);
    }

    [Theory]
    [InlineData(false, 0f)]   // never confirmed: lapses after 0.3 s of real time, and time goes on
    [InlineData(true, -1f)]   // confirmed: held until released
    public void A_provisional_hold_lapses_unless_confirmed(bool confirm, float expectedAfter)
    {
        var t = new TimeState();
        t.Hold("advert interstitial", 0.3f);
        Run(t, 2);
        Assert.True(t.isHeld);
        if (confirm) t.Hold("advert interstitial");
        Run(t, 3);
        Assert.Equal(!confirm, !t.isHeld);
        var ran = Run(t, 5);
        if (expectedAfter < 0) Assert.Equal(0f, ran);
        else Assert.Equal(0.5f, ran, 4);
    }

    [Fact]
    public void A_provisional_hold_never_weakens_a_firm_one_of_the_same_name()
    {
        var t = new TimeState();
        t.Hold("advert");
        t.Hold("advert", 0.1f);
        Run(t, 20);
        Assert.True(t.IsHeldBy("advert"));
        Assert.False(t.Release("other"));
        Assert.True(t.Release("advert"));
        Assert.False(t.Release("advert"));
    }
}
