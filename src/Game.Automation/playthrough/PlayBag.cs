using System.Numerics;
using Game.Bag;
using Platform.Core;
using Platform.EventSystems;
using Platform.Runtime;
using Platform.UI;

namespace Game.Playthrough;

/// <summary>Where the bag shows its items, for a drag step.</summary>
public static class PlayBag
{
    // Points of a cell a player may grab, as fractions of its rectangle: the middle first, then from the top down.
    private static readonly (float X, float Y)[] Grips =
        [(0.5f, 0.5f), (0.5f, 0.85f), (0.3f, 0.85f), (0.7f, 0.85f), (0.5f, 0.7f), (0.5f, 0.3f), (0.5f, 0.15f)];

    /// <summary>
    /// The screen point of bag item <paramref name="item"/> (1 is the first shown); false and the reason when it is not shown.
    /// The point is one the pointer reaches the cell at: when something lies over the cell's middle (an advert strip
    /// along the bottom of the window), it is a part of the cell that can still be seen, as a player would grab it.
    /// </summary>
    public static bool TryItemPoint(Engine engine, int item, out Vector2 point, out string? why)
    {
        point = default;
        var shown = BagPanelCtrl.Current?.Items.Where(c => c.gameObject.activeInHierarchy).ToList() ?? [];
        if (item > shown.Count)
        {
            why = shown.Count == 0 ? "the bag shows no items" : $"the bag shows {shown.Count} item{(shown.Count == 1 ? "" : "s")}, not {item}";
            return false;
        }
        var cell = shown[item - 1].gameObject;
        if (!PlayTargets.TryScreenPoint(cell, out point, out why)) return false;
        if (EventSystem.current is not { } events || cell.transform is not RectTransform rect) return true;

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = cell.GetComponentInParent<Canvas>()?.eventCamera;
        var low = RectTransformUtility.WorldToScreenPoint(camera, corners[0]);
        var high = RectTransformUtility.WorldToScreenPoint(camera, corners[2]);
        var hits = new List<RaycastResult>();
        SceneObject? cover = null;
        foreach (var (fx, fy) in Grips)
        {
            var at = new Vector2(low.X + (high.X - low.X) * fx, low.Y + (high.Y - low.Y) * fy);
            events.RaycastAll(new PointerEventData(events) { position = at }, hits);
            if (hits.Count == 0 || hits[0].gameObject is not { } top) continue;
            if (Within(top, cell)) { point = at; return true; }
            cover ??= top;
        }
        why = cover is null ? $"bag item {item} cannot be reached by the pointer" : $"bag item {item} is covered by '{PlayTargets.PathOf(cover)}'";
        return false;
    }

    private static bool Within(SceneObject o, SceneObject cell)
    {
        for (var t = o.transform; t is not null; t = t.parent)
            if (t.gameObject == cell) return true;
        return false;
    }
}
