using System.Numerics;
using Platform.Core;
using Platform.Physics2D;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;

namespace Game.Playthrough;

/// <summary>
/// Finds what a script names and where it is on the screen. A name is an object's name or a path
/// of names ending in it ("GameUI/TipBtn"); only objects shown now (active in the hierarchy) count.
/// A UI element's point is the centre of its rectangle through its canvas's camera; a scene
/// object's is the centre of its 2D collider through the main camera.
/// </summary>
public static class PlayTargets
{
    /// <summary>The shown objects whose path ends in <paramref name="path"/>, in creation order.</summary>
    public static List<SceneObject> Find(Engine engine, string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var found = new List<SceneObject>();
        if (parts.Length == 0) return found;
        foreach (var o in Shown(engine))
            if (o.name == parts[^1] && EndsWith(o.transform, parts) && !found.Contains(o)) found.Add(o);
        return found;
    }

    /// <summary>Every object shown now (alive and active in the hierarchy), in creation order.</summary>
    public static IEnumerable<SceneObject> Shown(Engine engine)
    {
        foreach (var t in engine.AllComponents<Transform>())
        {
            // A transform that no longer sits on an object (replaced, or torn down this frame) may still be listed.
            if (!Component.IsAlive(t)) continue;
            SceneObject o;
            try { o = t.gameObject; } catch (InvalidOperationException) { continue; }
            if (o.transform != t) continue;
            if (SceneObject.IsAlive(o) && o.activeInHierarchy) yield return o;
        }
    }

    /// <summary>The one shown object named <paramref name="path"/>; otherwise none and the reason.</summary>
    public static SceneObject? FindOne(Engine engine, string path, out string? why)
    {
        var all = Find(engine, path);
        why = all.Count switch
        {
            0 => $"no object named '{path}' is shown",
            1 => null,
            _ => $"'{path}' names {all.Count} shown objects ({string.Join(", ", all.Take(4).Select(PathOf))}); give a longer path",
        };
        return all.Count == 1 ? all[0] : null;
    }

    /// <summary>The screen pixel (origin bottom-left) a tap on <paramref name="o"/> goes to; false and the reason when there is none.</summary>
    public static bool TryScreenPoint(SceneObject o, out Vector2 point, out string? why)
    {
        point = default;
        why = null;
        if (o.transform is RectTransform rect)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
            var camera = o.GetComponentInParent<Canvas>()?.eventCamera;
            point = RectTransformUtility.WorldToScreenPoint(camera, centre);
        }
        else if (FirstEnabled(o) is { } collider)
        {
            var camera = Camera.main;
            if (camera is null) { why = $"'{o.name}' is a scene object, and the scene has no main camera to see it through"; return false; }
            var s = camera.WorldToScreenPoint(Centre(collider));
            point = new Vector2(s.X, s.Y);
        }
        else
        {
            why = $"'{o.name}' has neither a UI rectangle nor an enabled 2D collider, so nothing there can be tapped";
            return false;
        }
        var screen = (o.engine ?? Engine.Current).Screen;
        if (point.X < 0 || point.Y < 0 || point.X >= screen.width || point.Y >= screen.height)
        {
            why = $"'{o.name}' is off the screen (at {point.X:0}, {point.Y:0} of {screen.width} x {screen.height})";
            return false;
        }
        return true;
    }

    /// <summary>"Level01/Door": the names from the root down.</summary>
    public static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static bool EndsWith(Transform t, string[] parts)
    {
        var at = t;
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            if (at is null || at.gameObject.name != parts[i]) return false;
            at = at.parent;
        }
        return true;
    }

    private static Collider2D? FirstEnabled(SceneObject o)
    {
        foreach (var c in o.GetComponents<Collider2D>())
            if (c.enabled) return c;
        return null;
    }

    private static Vector3 Centre(Collider2D collider)
    {
        var local = collider.offset;
        if (collider is PolygonCollider2D { points.Length: > 0 } polygon)
        {
            var sum = Vector2.Zero;
            foreach (var p in polygon.points) sum += p;
            local += sum / polygon.points.Length;
        }
        return collider.transform.TransformPoint(new Vector3(local, 0));
    }
}
