using System.Numerics;
using Platform.Foundation;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// One thing to draw for the UI, in screen pixels with the origin at the top-left. Corners are
/// lower-left, lower-right, upper-right, upper-left of the element as the player sees it.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind kind;
    public Vector2 c0, c1, c2, c3;
    /// <summary>Colour times the canvas's tint; straight alpha.</summary>
    public Color color;

    // Images
    public Sprite? sprite;
    /// <summary>The part of the sprite shown, 0..1 from its lower-left corner (a partly filled image shows less).</summary>
    public Rect uv;
    public Material? material;
    /// <summary>The material asks for greys (the UI shader's grey keyword).</summary>
    public bool grey;
    /// <summary>A radial fill: the backend cuts the quad to <see cref="fillAmount"/> of a turn.</summary>
    public bool radial;
    public float fillAmount;
    public int fillOrigin;
    public bool fillClockwise;

    // Text
    public string? text;
    public string? font;
    /// <summary>Font size in screen pixels, with the player's text scale.</summary>
    public float fontPixelSize;
    /// <summary>Font size in screen pixels as written, without the text scale: the least a text larger than written may shrink to when fitting its rectangle.</summary>
    public float baseFontPixelSize;
    public FontStyle fontStyle;
    public float lineSpacing;
    public TextAnchor alignment;
    public bool wrap;
    public bool truncate;

    // Clipping by masks and scroll views
    public bool clipped;
    /// <summary>The visible area in screen pixels, origin top-left (x, y of its top-left corner).</summary>
    public Rect clip;

    /// <summary>The upright bounds of the corners, origin top-left.</summary>
    public readonly Rect bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3));
            var max = Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3));
            return Rect.MinMax(min, max);
        }
    }
}
