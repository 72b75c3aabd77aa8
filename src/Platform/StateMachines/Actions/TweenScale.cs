using Platform.StateMachines.Variables;
using Platform.Tweens;

namespace Platform.StateMachines.Actions;

/// <summary>
/// Tweens an object's local scale from <see cref="from"/> (none: its current scale) to
/// <see cref="to"/>; finishes and sends <see cref="finishEvent"/> when the tween completes. Leaving
/// the state early stops the tween where it is.
/// </summary>
public sealed class TweenScale : FsmAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmVector3 from = new() { IsNone = true };
    public FsmVector3 to = new System.Numerics.Vector3(1, 1, 1);
    public FsmFloat duration = 0.3f;
    public FsmFloat delay = 0f;
    public Ease ease = Ease.OutBack;
    public FsmEvent? finishEvent;

    [NonSerialized] private Tween? m_tween;

    public override void OnEnter()
    {
        var t = Resolve(gameObject)?.transform;
        if (t is null) { Finish(); return; }
        if (!from.IsNone) t.localScale = from.Value;
        m_tween = t.DOScale(to.Value, duration.Value).SetEase(ease).SetDelay(delay.Value).OnComplete(Completed);
    }

    private void Completed()
    {
        m_tween = null;
        Finish();
        SendEvent(finishEvent);
    }

    public override void OnExit()
    {
        m_tween?.Kill();
        m_tween = null;
    }
}
