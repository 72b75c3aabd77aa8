using System.Numerics;
using Framework.UI;
using Game.Ads;
using Platform.Core;
using Platform.Foundation;
using Platform.Physics2D;
using Platform.Rendering;
using Platform.UI;

namespace Game.Checking;

/// <summary>
/// Where a level's world lands on a screen of the reference size (640 x 1136, 100 pixels per world
/// unit, screen origin bottom-left): the camera the director sets up there (half-height 5.68) placed
/// on each stage, once as it is and once as the banner strip fits it (wider, slid down so its top
/// edge stays). Rectangles are axis-aligned and in screen pixels, the same as canvas units at this size.
/// </summary>
internal sealed class RoomView
{
    public const float Width = 640;
    public const float Height = 1136;
    public const float PixelsPerUnit = 100;
    public const float HalfHeight = Height / 2 / PixelsPerUnit;

    private RoomView(Vector2 centre, float halfHeight, int stage, bool banner)
    {
        Centre = centre;
        HalfHeightNow = halfHeight;
        Stage = stage;
        Banner = banner;
    }

    public Vector2 Centre { get; }
    public float HalfHeightNow { get; }
    public int Stage { get; }
    public bool Banner { get; }

    /// <summary>Every view a player gets of the level: each stage (<paramref name="interval"/> apart) without and with the banner.</summary>
    public static List<RoomView> Of(List<SceneObject> roots, int stages, float interval)
    {
        var all = roots.SelectMany(LoadedContent.Walk).ToList();
        var camera = all.FirstOrDefault(o => o.CompareTag("MainCamera") && o.GetComponent<Camera>() is not null);
        var y = camera?.transform.position.Y ?? 0;
        // The bag covers the room's floor anyway; the banner fit keeps it covering the same part.
        var covered = all.Select(o => o.GetComponent<VLLayoutBottomLift>()).FirstOrDefault(l => l is not null)?.DesignedTop ?? 0;
        var share = VLCameraBannerFit.RoomShare(Height, 0, GTBannerStrip.Height, covered);
        var views = new List<RoomView>();
        for (var stage = 1; stage <= Math.Max(1, stages); stage++)
        {
            var x = interval * (stage - 1);
            views.Add(new RoomView(new Vector2(x, y), HalfHeight, stage, false));
            var size = HalfHeight / share;
            views.Add(new RoomView(new Vector2(x, y - (size - HalfHeight)), size, stage, true));
        }
        return views;
    }

    /// <summary>The world rectangle this view shows.</summary>
    public Rect World
    {
        get
        {
            var halfWidth = HalfHeightNow * Width / Height;
            return new Rect(Centre.X - halfWidth, Centre.Y - HalfHeightNow, 2 * halfWidth, 2 * HalfHeightNow);
        }
    }

    /// <summary>A world rectangle in screen pixels.</summary>
    public Rect ToScreen(Rect world)
    {
        var scale = Height / (2 * HalfHeightNow);
        return new Rect(Width / 2 + (world.x - Centre.X) * scale, Height / 2 + (world.y - Centre.Y) * scale, world.width * scale, world.height * scale);
    }

    public string Describe() => $"stage {Stage}{(Banner ? " with the banner" : "")}";

    /// <summary>The world rectangle around a collider's shape.</summary>
    public static Rect? Bounds(Collider2D collider)
    {
        var m = collider.transform.localToWorldMatrix;
        IEnumerable<Vector2> local = collider switch
        {
            BoxCollider2D box => Corners(box.offset, box.size / 2),
            CircleCollider2D circle => Corners(circle.offset, new Vector2(circle.radius)),
            PolygonCollider2D poly => poly.points.Select(p => p + poly.offset),
            _ => [],
        };
        return Around(local.Select(p => { var w = Vector3.Transform(new Vector3(p, 0), m); return new Vector2(w.X, w.Y); }));
    }

    /// <summary>The world rectangle around a drawn sprite.</summary>
    public static Rect? Bounds(SpriteRenderer sprite)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        if (!sprite.GetWorldCorners(corners)) return null;
        var points = new List<Vector2>(4);
        foreach (var c in corners) points.Add(new Vector2(c.X, c.Y));
        return Around(points);
    }

    private static IEnumerable<Vector2> Corners(Vector2 centre, Vector2 half) =>
        [centre - half, centre + new Vector2(half.X, -half.Y), centre + half, centre + new Vector2(-half.X, half.Y)];

    private static Rect? Around(IEnumerable<Vector2> points)
    {
        var list = points.ToList();
        if (list.Count == 0) return null;
        var min = new Vector2(list.Min(p => p.X), list.Min(p => p.Y));
        var max = new Vector2(list.Max(p => p.X), list.Max(p => p.Y));
        return Rect.MinMax(min, max);
    }
}
