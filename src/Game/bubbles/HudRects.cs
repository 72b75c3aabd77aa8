using System.Numerics;
using Framework.UI;
using Game.Bag;
using Game.Flow;
using Game.Keyboard;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;

namespace Game.Bubbles;

/// <summary>
/// The rectangles of the HUD a level's own UI must stay clear of, as they are on screen now: the
/// HUD's buttons (settings, hint, tip, the stage arrows while shown), the level number's badge
/// and the bag. Panels the HUD has adopted (settings, tip) are not counted: they cover everything
/// anyway while open.
/// </summary>
public static class HudRects
{
    /// <summary>Every HUD rectangle shown now, in the space of <paramref name="space"/>.</summary>
    public static List<Rect> InSpaceOf(RectTransform space, EngineBase engine)
    {
        var screen = new List<Rect>();
        if (GTHelpUtils.ItemDragLayer is { } hud && hud.gameObject.activeInHierarchy) Buttons(hud, hud, screen);
        foreach (var num in engine.AllComponents<LevelNum>())
        {
            if (!num.isActiveAndEnabled || num.transform is not RectTransform rt) continue;
            // The number sits on a badge; the badge is what the player sees.
            var badge = rt.parent is RectTransform p && p.gameObject.GetComponent<Image>() is not null ? p : rt;
            screen.Add(OnScreen(badge));
        }
        foreach (var bag in engine.AllComponents<BagPanel>())
            if (bag.isActiveAndEnabled && bag.transform is RectTransform rt) screen.Add(OnScreen(rt));
        var cam = CameraOf(space);
        return screen.Select(r => FromScreen(space, r, cam)).ToList();
    }

    private static void Buttons(Transform t, Transform root, List<Rect> into)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (!ReferenceEquals(t, root) && t.gameObject.GetComponent<VLUIBaseView>() is not null) return;
        if (t is RectTransform rt && t.gameObject.GetComponent<VLButtonScale>() is not null) into.Add(OnScreen(rt));
        for (var i = 0; i < t.childCount; i++) Buttons(t.GetChild(i), root, into);
    }

    /// <summary>The upright screen rectangle (pixels, origin lower-left) a UI rectangle covers.</summary>
    public static Rect OnScreen(RectTransform rt) => ScreenReach.TryBounds(rt.gameObject, out var r) ? r : default;

    /// <summary>A screen rectangle in the local space of <paramref name="space"/>.</summary>
    public static Rect FromScreen(RectTransform space, Rect screen, Camera? cam)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(space, screen.min, cam, out var a);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(space, screen.max, cam, out var b);
        return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The camera the canvas of a UI rectangle is drawn by; none for an overlay canvas.</summary>
    public static Camera? CameraOf(RectTransform rt) => rt.gameObject.GetComponentInParent<Canvas>()?.rootCanvas.eventCamera;
}
