/*
 * Checks the easing curves by value and the tweens by stepping a headless host in frames of 0.1 s.
 * The constructor builds the host before each test, and the tweens started on transforms then
 * advance with its frames. TweenRunner.Current.Count tells how many tweens are still alive, which
 * shows whether finished, killed or orphaned ones were removed. Expected values depend on the
 * frame count times the frame length, so the two must be changed together.
 */
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class TweenTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;

    public TweenTests()
    {
        m_host = m_content.Host();
        m_host.Step();
    }

    public void Dispose()
    {
        // The host goes first, while the folders it works on still exist.
        m_host.Dispose();
        m_content.Dispose();
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    public void Easing_curves_pass_through_their_known_points(Ease ease, float t, float expected)
    {
        // Five decimals allow for float rounding. For example, InOutQuad at 0.75 is 1 - 2 * 0.25 *
        // 0.25 = 0.875. The Back curves leave the range from 0 to 1 on purpose.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
        // Both ends are compared without tolerance, since a tween has to start and finish on its
        // exact values.
        Assert.Equal(0, Easing.Evaluate(ease, 0));
        Assert.Equal(1, Easing.Evaluate(ease, 1));
    }

    [Fact]
    public void A_scale_tween_with_a_delay_ends_exactly_on_its_value_and_then_reports_completion()
    {
        var t = new SceneObject("box").transform;
        t.localScale = Vector3.Zero;
        t.localPosition = new Vector3(3, 3, 0); // the scale's start is its own, not the position
        var completed = 0;
        t.DOScale(1, 0.3f).SetEase(Ease.OutBack).SetDelay(0.1f).OnComplete(() => completed++);

        // The first frame uses up the delay of 0.1 s, so the scale has not moved yet.
        m_host.Run(1, 0.1f);
        Assert.Equal(Vector3.Zero, t.localScale);
        // Now 0.2 s of the 0.3 s have run, two thirds of the way, where OutBack stands at about
        // 1.09.
        m_host.Run(2, 0.1f);
        Assert.True(t.localScale.X > 1, "OutBack overshoots before it settles");
        // The total reaches 0.5 s, beyond the end at 0.4 s. The extra time must neither push the
        // scale past 1 nor report completion twice.
        m_host.Run(2, 0.1f);
        Assert.Equal(Vector3.One, t.localScale);
        Assert.Equal(new Vector3(3, 3, 0), t.localPosition);
        Assert.Equal(1, completed);
        Assert.Equal(0, TweenRunner.Current.Count);
    }

    [Fact]
    public void A_single_axis_move_leaves_the_other_axes_alone_and_stands_still_at_time_scale_0()
    {
        var t = new SceneObject("card").transform;
        t.localPosition = new Vector3(0, 7, 1);
        t.DOLocalMoveX(-165, 1).SetEase(Ease.OutQuart).SetDelay(0.05f);

        m_host.Engine.Time.timeScale = 0;
        // Three seconds would be enough for the whole tween; at time scale 0 neither the delay nor
        // the move makes progress.
        m_host.Run(30, 0.1f);
        Assert.Equal(new Vector3(0, 7, 1), t.localPosition);

        m_host.Engine.Time.timeScale = 1;
        // 1.1 s covers the delay of 0.05 s and the move of 1 s.
        m_host.Run(11, 0.1f);
        Assert.Equal(new Vector3(-165, 7, 1), t.localPosition);
    }

    [Fact]
    public void A_tween_dies_with_its_target_and_DOKill_stops_one_without_completing_it()
    {
        var doomed = new SceneObject("doomed");
        var completed = false;
        doomed.transform.DOLocalMove(Vector3.One, 1).OnComplete(() => completed = true);
        var kept = new SceneObject("kept").transform;
        kept.DOScale(2, 1);

        SceneObject.Destroy(doomed);
        m_host.Run(2, 0.1f);
        // The tween of the destroyed object is gone and the one on "kept" remains.
        Assert.Equal(1, TweenRunner.Current.Count);

        var scale = kept.localScale;
        // DOKill returns how many tweens it stopped. The scale then stays where it was after 0.2 s
        // of 1 s, instead of jumping to 2.
        Assert.Equal(1, kept.DOKill());
        m_host.Run(3, 0.1f);
        Assert.Equal(scale, kept.localScale);
        Assert.Equal(0, TweenRunner.Current.Count);
        // The flag belongs to the destroyed object's tween: losing the target ends a tween without
        // calling OnComplete.
        Assert.False(completed);
    }

    [Fact]
    public void A_completion_may_kill_tweens_in_the_frame_where_an_earlier_tween_finished()
    {
        var first = new SceneObject("first").transform;
        var second = new SceneObject("second").transform;
        var after = false;
        first.DOLocalMoveX(1, 0.2f);
        // Both tweens last 0.2 s and finish in the same frame, so this callback changes the set of
        // tweens while the runner is still working through it. The flag is set after DOKill and so
        // also proves that the call returned.
        second.DOLocalMoveX(1, 0.2f).OnComplete(() => { second.DOKill(); after = true; });
        using var log = Platform.Foundation.Log.Capture();
        for (var i = 0; i < 4; i++) m_host.Step(0.1f);
        Assert.True(after);
        Assert.Empty(log.Messages(Platform.Foundation.LogLevel.Error));
    }
}
