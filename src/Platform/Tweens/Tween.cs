using System.Numerics;
using Platform.Core;
using Platform.Foundation;

namespace Platform.Tweens;

/// <summary>
/// Drives a transform's local position or scale (the whole vector or one axis) to an end value
/// over a duration, after an optional delay, along an easing curve. The start value is taken when
/// the delay is over. Time counts from the frame after the tween was made, in game time unless
/// <see cref="SetUpdate"/> asks for unscaled time; a time scale of 0 therefore holds it still.
/// A tween whose target is destroyed dies with it, without its completion callback.
/// </summary>
public sealed class Tween
{
    private readonly int m_createdFrame;
    private Vector3 m_start;
    private float m_elapsed;
    private bool m_begun;
    private Action? m_onComplete;

    internal Tween(Transform target, TweenProperty property, int axis, Vector3 end, float duration, int frame)
    {
        Target = target;
        Property = property;
        Axis = axis;
        End = end;
        Duration = MathF.Max(0, duration);
        m_createdFrame = frame;
    }

    public Transform Target { get; }
    public TweenProperty Property { get; }

    /// <summary>-1: the whole vector; 0, 1, 2: x, y or z alone.</summary>
    public int Axis { get; }

    public Vector3 End { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool IgnoreTimeScale { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0, seconds); return this; }
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoreTimeScale = ignoreTimeScale; return this; }
    public Tween OnComplete(Action callback) { m_onComplete += callback; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Component.IsAlive(Target)) { Apply(1); Complete(); return; }
        IsActive = false;
    }

    /// <summary>Advances by one frame; false once the tween is over.</summary>
    internal bool Tick(Scheduler clock)
    {
        if (!IsActive) return false;
        if (!Component.IsAlive(Target)) { IsActive = false; return false; }
        if (clock.Frame <= m_createdFrame) return true;
        m_elapsed += clock.DeltaTime(IgnoreTimeScale ? ClockKind.Unscaled : ClockKind.Game);
        if (m_elapsed < Delay) return true;
        if (!m_begun)
        {
            m_begun = true;
            m_start = Current();
        }
        var t = Duration <= 0 ? 1 : MathF.Min(1, (m_elapsed - Delay) / Duration);
        Apply(Easing.Evaluate(Ease, t));
        if (t >= 1) Complete();
        return IsActive;
    }

    private void Complete()
    {
        IsActive = false;
        IsComplete = true;
        try { m_onComplete?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"tween of {Target.gameObject.name}: completion"); }
    }

    private Vector3 Current() => Property == TweenProperty.LocalScale ? Target.localScale : Target.localPosition;

    private void Apply(float eased)
    {
        if (!m_begun) { m_begun = true; m_start = Current(); }
        var v = Current();
        var lerped = m_start + (End - m_start) * eased;
        switch (Axis)
        {
            case 0: v.X = lerped.X; break;
            case 1: v.Y = lerped.Y; break;
            case 2: v.Z = lerped.Z; break;
            default: v = lerped; break;
        }
        if (Property == TweenProperty.LocalScale) Target.localScale = v;
        else Target.localPosition = v;
    }
}
