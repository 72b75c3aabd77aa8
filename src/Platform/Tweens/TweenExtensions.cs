/*
 * Builds tweens on a transform's local scale or local position and hands them to the current
 * engine's TweenRunner. The public starters pick property, axis and end vector, then go through
 * Start. A new tween waits in the runner's added list until the next RunFrame, while DOKill
 * searches that list too, by transform reference.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tweens;

/// <summary>Starting tweens on transforms: <c>box.DOScale(1, 0.3f).SetEase(Ease.OutBack)</c>.</summary>
public static class TweenExtensions
{
    public static Tween DOScale(this Transform t, Vector3 end, float duration) => Start(t, TweenProperty.LocalScale, -1, end, duration);
    public static Tween DOScale(this Transform t, float end, float duration) => Start(t, TweenProperty.LocalScale, -1, new Vector3(end, end, end), duration);
    /// <summary>
    /// Axis 0, 1 or 2 goes with the X, Y or Z component of the end vector, and -1 with a full
    /// vector. Index and component must agree: DOScaleY to 3 passes axis 1 and (0, 3, 0).
    /// </summary>
    public static Tween DOScaleX(this Transform t, float end, float duration) => Start(t, TweenProperty.LocalScale, 0, new Vector3(end, 0, 0), duration);
    public static Tween DOScaleY(this Transform t, float end, float duration) => Start(t, TweenProperty.LocalScale, 1, new Vector3(0, end, 0), duration);
    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) => Start(t, TweenProperty.LocalPosition, -1, end, duration);
    public static Tween DOLocalMoveX(this Transform t, float end, float duration) => Start(t, TweenProperty.LocalPosition, 0, new Vector3(end, 0, 0), duration);
    public static Tween DOLocalMoveY(this Transform t, float end, float duration) => Start(t, TweenProperty.LocalPosition, 1, new Vector3(0, end, 0), duration);
    public static Tween DOLocalMoveZ(this Transform t, float end, float duration) => Start(t, TweenProperty.LocalPosition, 2, new Vector3(0, 0, end), duration);

    /// <summary>Stops every tween on this transform; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int DOKill(this Transform t, bool complete = false) => TweenRunner.Current.Kill(t, complete);

    private static Tween Start(Transform t, TweenProperty p, int axis, Vector3 end, float duration)
    {
        // Read once, so the frame count and the list the tween joins belong to the same runner.
        var runner = TweenRunner.Current;
        return runner.Add(new Tween(t, p, axis, end, duration, runner.FrameCount));
    }
}
