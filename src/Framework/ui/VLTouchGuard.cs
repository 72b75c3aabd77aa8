using Platform.Core;

namespace Framework.UI;

/// <summary>
/// Marks a panel that has only just appeared: for a moment of real time the buttons under it
/// refuse a press that begins, so a tap the player aimed at what was there before (the room, a
/// button of the last panel) cannot press a button the player has not seen yet. A press that
/// begins after the moment works as ever. Real time, because game time may stand still while a
/// panel covers the room.
/// </summary>
public sealed class VLTouchGuard : Component
{
    [NonSerialized] private float m_until = float.NegativeInfinity;

    /// <summary>Guards <paramref name="root"/> and everything under it for <paramref name="seconds"/> from now.</summary>
    public static void Hold(Transform? root, float seconds)
    {
        if (root is null) return;
        var guard = root.gameObject.GetComponent<VLTouchGuard>() ?? root.gameObject.AddComponent<VLTouchGuard>();
        guard.m_until = Now + seconds;
    }

    /// <summary>Whether a guard on <paramref name="t"/> or one of its parents refuses a press now.</summary>
    public static bool Refuses(Transform t) => RefusesPressAt(t, Now);

    /// <summary>
    /// Whether a guard on <paramref name="t"/> or one of its parents refused the press that began at
    /// <paramref name="pressTime"/> (real time): for a button that hears only the click, which
    /// carries the time of its press.
    /// </summary>
    public static bool RefusesPressAt(Transform t, float pressTime)
    {
        for (var at = t; at is not null; at = at.parent)
            if (at.gameObject.GetComponent<VLTouchGuard>() is { isActiveAndEnabled: true } guard && pressTime < guard.m_until) return true;
        return false;
    }

    private static float Now => Platform.Time.unscaledTime;
}
