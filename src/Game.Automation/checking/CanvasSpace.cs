using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Checking;

/// <summary>
/// UI rectangles as a file lays them out, without running anything: in the space of the canvas at
/// its reference resolution (the game's 640 x 1136, centred on the origin), worked out from each
/// rectangle's anchors and offsets down from the canvas. A template's root is laid out in the
/// canvas it is shown on.
/// </summary>
internal static class CanvasSpace
{
    public static readonly Vector2 Reference = new(640, 1136);

    /// <summary>The whole canvas.</summary>
    public static Rect Screen => new(-Reference.X / 2, -Reference.Y / 2, Reference.X, Reference.Y);

    /// <summary>The rectangle of <paramref name="t"/> in canvas space; none when it is no UI rectangle.</summary>
    public static Rect? Of(Transform t)
    {
        if (t is not RectTransform rt) return null;
        if (rt.gameObject.GetComponent<Canvas>() is not null) return Screen;
        var parent = rt.parent is { } p ? Of(p) : null;
        return Child(parent ?? Screen, rt);
    }

    private static Rect Child(Rect parent, RectTransform rt)
    {
        var min = parent.min + rt.anchorMin * parent.size + rt.offsetMin;
        var max = parent.min + rt.anchorMax * parent.size + rt.offsetMax;
        return Rect.MinMax(min, max);
    }
}
