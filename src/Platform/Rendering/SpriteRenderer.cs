using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>Draws a sprite at its object's transform, ordered by sorting layer, order in layer, then depth.</summary>
public class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Color color = Color.white;
    public string sortingLayerName = "Default";
    public int sortingOrder;
    public bool flipX;
    public bool flipY;

    /// <summary>The four world corners of the drawn sprite: lower-left, lower-right, upper-right, upper-left.</summary>
    public bool GetWorldCorners(Span<Vector3> corners)
    {
        if (sprite is null || corners.Length < 4) return false;
        var size = sprite.worldSize;
        var minX = -sprite.pivot.X * size.X;
        var minY = -sprite.pivot.Y * size.Y;
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(minX, minY, 0), m);
        corners[1] = Vector3.Transform(new Vector3(minX + size.X, minY, 0), m);
        corners[2] = Vector3.Transform(new Vector3(minX + size.X, minY + size.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(minX, minY + size.Y, 0), m);
        return true;
    }
}
