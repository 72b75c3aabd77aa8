using System.Numerics;
using Platform.Core;
using Platform.Foundation;

namespace Platform.Rendering;

/// <summary>
/// Draws a sprite at its object's transform, ordered by sorting layer, order in layer, then depth.
/// A material, when set, says how: the texture offset and scale of "_MainTex" shift and repeat the
/// image across the quad, and its shader (with the material's values) colours it. The material is
/// shared, not copied: every renderer given the same material scrolls with it.
/// </summary>
public class SpriteRenderer : Component, IColorTarget
{
    public Sprite? sprite;
    [SerializeField] private Color m_Color = Color.white;
    [SerializeField] private Material? m_Material;
    public string sortingLayerName = "Default";
    public int sortingOrder;
    public bool flipX;
    public bool flipY;

    public Color color { get => m_Color; set => m_Color = value; }

    /// <summary>The material drawn with; none draws the sprite plainly.</summary>
    public Material? material { get => m_Material; set => m_Material = value; }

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
