using System.Numerics;
using Platform.Core;
using Platform.Tweens;

namespace Game.Panels;

/// <summary>The panels' pop-in: the body grows from nothing to its size over 0.3 seconds, overshooting a little.</summary>
public static class PanelPopIn
{
    public const float Duration = 0.3f;

    public static void Play(Transform? box)
    {
        if (box is null) return;
        box.DOKill();
        box.localScale = Vector3.Zero;
        // The panels that pop in hold the game clock; their own animation runs on the player's time.
        box.DOScale(1f, Duration).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
