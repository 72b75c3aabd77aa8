using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Conversions between screen pixels (origin lower-left) and UI rectangles. With no camera the
/// screen point is taken as a world point, as overlay canvases are laid out in screen pixels.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The point of the rectangle's plane under the screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        var z = rect.position.Z;
        if (camera is null)
        {
            worldPoint = new Vector3(screenPoint, z);
            return true;
        }
        var w = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
        worldPoint = new Vector3(w.X, w.Y, z);
        return true;
    }

    /// <summary>The screen point in the rectangle's local space (its pivot is the origin).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world)) return false;
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.rect.Contains(local);

    /// <summary>Screen pixels (origin lower-left) of a world point.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera is null) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
