using Platform.Animation;
using Platform.Core;

namespace Game.Actions;

/// <summary>Shows an animator state at a chosen time and switches the animator off, so the object stays in that pose.</summary>
internal static class GTAnimatorFreeze
{
    /// <summary>False when the object exists but has no animator.</summary>
    public static bool Freeze(SceneObject? target, string stateName, int layer, float normalizedTime)
    {
        if (target is null) return true;
        var animator = target.GetComponent<Animator>();
        if (animator is null) return false;
        animator.Play(stateName, layer, normalizedTime);
        animator.Update(0);
        animator.enabled = false;
        return true;
    }
}
