using System.Numerics;
using Framework.UI;
using Platform.Core;
using Platform.Tweens;

namespace Game;

/// <summary>
/// The panels' pop-in: the body grows from nothing to its size over 0.3 seconds, overshooting a
/// little. While it grows its buttons refuse presses (<see cref="VLTouchGuard"/>): a tap that was
/// aimed at the room, or came a moment too late for the last panel, must not press a button the
/// player has not seen.
/// </summary>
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
        Guard(box);
    }

    /// <summary>The pop-in's refusal of presses alone, for a panel that appears without growing (the win and lose panels).</summary>
    public static void Guard(Transform? panel) => VLTouchGuard.Hold(panel, Duration);
}
