using System.Numerics;
using Platform.Core;
using Platform.Foundation;

namespace Platform.Rendering;

/// <summary>
/// An orthographic camera: it shows <see cref="orthographicSize"/> world units above and below its
/// position, with the screen's aspect ratio, and objects whose z lies between the near and far planes.
/// </summary>
public class Camera : Component
{
    public bool orthographic = true;
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>
    /// The part of the screen the world is drawn in and tapped through, in fractions of the screen
    /// (origin bottom-left); none: all of it. A view widened to fit the room above a banner shows
    /// more than the room, and what lies beyond the room's edges (a beam, a rock rolling off) must
    /// not show in the margins.
    /// </summary>
    public Rect? viewClip;

    /// <summary>Whether the screen point (pixels, origin bottom-left) lies in <see cref="viewClip"/>.</summary>
    public bool InViewClip(Vector2 screen) =>
        viewClip is not { } c || c.Contains(new Vector2(screen.X / pixelWidth, screen.Y / pixelHeight));

    /// <summary><see cref="viewClip"/> in screen pixels with the origin top-left, as drawing wants it; none without a clip.</summary>
    public Rect? ViewClipFromTop()
    {
        if (viewClip is not { } c) return null;
        float w = pixelWidth, h = pixelHeight;
        return new Rect(c.x * w, (1 - c.y - c.height) * h, c.width * w, c.height * h);
    }

    /// <summary>The enabled camera tagged "MainCamera" in the loaded scenes.</summary>
    public static Camera? main
    {
        get
        {
            var running = EngineBase.CurrentOrNull;
            if (running is null) return null;
            foreach (var c in running.Tracked<Camera>())
                if (c.isActiveAndEnabled && c.gameObject.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    public static Camera[] allCameras => EngineBase.CurrentOrNull?.Tracked<Camera>().Where(c => c.isActiveAndEnabled).OrderBy(c => c.depth).ToArray() ?? [];

    public int pixelWidth => (engine ?? EngineBase.CurrentOrNull)?.Screen.width ?? 1;
    public int pixelHeight => (engine ?? EngineBase.CurrentOrNull)?.Screen.height ?? 1;
    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * orthographicSize / pixelHeight;

    /// <summary>Screen pixels (origin bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var cam = transform.position;
        var rel = Rotate(new Vector2(world.X - cam.X, world.Y - cam.Y), -transform.rotation);
        var upp = UnitsPerPixel;
        return new Vector3(pixelWidth / 2f + rel.X / upp, pixelHeight / 2f + rel.Y / upp, world.Z - cam.Z);
    }

    /// <summary>The world point under a screen point; z of the input is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var cam = transform.position;
        var upp = UnitsPerPixel;
        var rel = Rotate(new Vector2((screen.X - pixelWidth / 2f) * upp, (screen.Y - pixelHeight / 2f) * upp), transform.rotation);
        return new Vector3(cam.X + rel.X, cam.Y + rel.Y, cam.Z + screen.Z);
    }

    /// <summary>The ray into the scene through a screen point, from the near plane, looking along +z.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane));
        return new Ray(origin, Vector3.UnitZ);
    }

    /// <summary>True when a world z lies inside the drawn depth range.</summary>
    public bool InDepthRange(float worldZ)
    {
        var d = worldZ - transform.position.Z;
        return d >= nearClipPlane && d <= farClipPlane;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
