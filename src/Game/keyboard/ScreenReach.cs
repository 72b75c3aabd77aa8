using System.Numerics;
using Platform.Core;
using Platform.EventSystems;
using Platform.Foundation;
using Platform.Physics2D;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;

namespace Game.Keyboard;

/// <summary>
/// Where an object lies on the screen and whether the pointer can reach it there: its outline
/// (a UI rectangle through its canvas's camera, a 2D collider through the main camera) and the
/// first of a few points inside it at which the event system's ray casts find the object itself
/// on top. An object that nothing reaches (covered, off the screen, its collider switched off or
/// the ray caster gone) has no point and cannot be offered.
/// </summary>
public static class ScreenReach
{
    // Points tried inside the outline, as fractions: the middle first, then around it.
    private static readonly (float X, float Y)[] Grips =
        [(0.5f, 0.5f), (0.5f, 0.75f), (0.5f, 0.25f), (0.3f, 0.5f), (0.7f, 0.5f), (0.3f, 0.75f), (0.7f, 0.75f), (0.3f, 0.25f), (0.7f, 0.25f)];

    /// <summary>The object as a target of kind <paramref name="kind"/>, or none when the pointer cannot reach it now.</summary>
    public static FocusTarget? Reach(Engine engine, SceneObject o, FocusKind kind, List<RaycastResult> hits)
    {
        if (!SceneObject.IsAlive(o) || !o.activeInHierarchy || !TryBounds(o, out var bounds)) return null;
        var screen = engine.Screen;
        var events = EventSystem.current;
        if (events is null) return null;
        foreach (var (fx, fy) in Grips)
        {
            var at = new Vector2(bounds.x + bounds.width * fx, bounds.y + bounds.height * fy);
            if (at.X < 0 || at.Y < 0 || at.X >= screen.width || at.Y >= screen.height) continue;
            events.RaycastAll(new PointerEventData(events) { position = at }, hits);
            if (hits.Count > 0 && hits[0].gameObject is { } top && Within(top, o)) return new FocusTarget(o, at, bounds, kind);
        }
        return null;
    }

    /// <summary>The object's outline on the screen; false when it has neither a UI rectangle nor an enabled 2D collider.</summary>
    public static bool TryBounds(SceneObject o, out Rect bounds)
    {
        bounds = default;
        Span<Vector3> corners = stackalloc Vector3[4];
        if (o.transform is RectTransform rect)
        {
            rect.GetWorldCorners(corners);
            var camera = o.GetComponentInParent<Canvas>()?.eventCamera;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var s = RectTransformUtility.WorldToScreenPoint(camera, c);
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
            bounds = Rect.MinMax(min, max);
            return true;
        }
        var collider = FirstEnabled(o);
        var main = Camera.main;
        if (collider is null || main is null) return false;
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var p in Outline(collider))
        {
            var s = main.WorldToScreenPoint(collider.transform.TransformPoint(new Vector3(p, 0)));
            low = Vector2.Min(low, new Vector2(s.X, s.Y));
            high = Vector2.Max(high, new Vector2(s.X, s.Y));
        }
        bounds = Rect.MinMax(low, high);
        return true;
    }

    /// <summary>True when <paramref name="o"/> is <paramref name="owner"/> or lies under it.</summary>
    public static bool Within(SceneObject o, SceneObject owner)
    {
        for (var t = o.transform; t is not null; t = t.parent)
            if (t.gameObject == owner) return true;
        return false;
    }

    private static Collider2D? FirstEnabled(SceneObject o)
    {
        foreach (var c in o.GetComponents<Collider2D>())
            if (c.enabled) return c;
        return null;
    }

    // The collider's shape in its object's local space.
    private static IEnumerable<Vector2> Outline(Collider2D c)
    {
        switch (c)
        {
            case BoxCollider2D box:
                var h = box.size / 2;
                yield return c.offset + new Vector2(-h.X, -h.Y);
                yield return c.offset + new Vector2(h.X, -h.Y);
                yield return c.offset + new Vector2(h.X, h.Y);
                yield return c.offset + new Vector2(-h.X, h.Y);
                break;
            case PolygonCollider2D { points.Length: > 0 } polygon:
                foreach (var p in polygon.points) yield return c.offset + p;
                break;
            default:
                var radius = c is CircleCollider2D circle ? circle.radius : 0.5f;
                for (var i = 0; i < 16; i++)
                {
                    var a = i * MathF.Tau / 16;
                    yield return c.offset + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                }
                break;
        }
    }
}
