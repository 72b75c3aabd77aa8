using System.Numerics;
using Platform.Content;

namespace Platform.Rendering;

/// <summary>How a sprite's image is stored; a placeholder stands for an image that was refused, at the size it should have had.</summary>
public enum ImageKind { Svg, Png, Placeholder }

/// <summary>
/// An image to draw: its source file, its size in pixels at native size, the pixels per world unit
/// and the pivot (0..1 from the lower-left corner). A sprite may be a sub-rectangle of its image.
/// </summary>
public sealed class Sprite : Asset
{
    public Sprite(string sourcePath, ImageKind kind, float width, float height, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        SourcePath = sourcePath;
        Kind = kind;
        this.width = width;
        this.height = height;
        this.pixelsPerUnit = pixelsPerUnit;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        textureRect = (0, 0, width, height);
    }

    /// <summary>The image file on disk.</summary>
    public string SourcePath { get; }
    public ImageKind Kind { get; }

    /// <summary>Native size in pixels.</summary>
    public float width { get; }
    public float height { get; }
    public float pixelsPerUnit { get; }
    public Vector2 pivot { get; }

    /// <summary>The part of the image this sprite shows, in image pixels from the top-left (x, y, w, h).</summary>
    public (float x, float y, float w, float h) textureRect { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);
}
