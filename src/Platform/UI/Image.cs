using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A sprite (or a plain colour when there is none) stretched over its rectangle and tinted by its
/// colour. An override sprite, when set, is shown instead of the image's own sprite.
/// </summary>
public class Image : Graphic
{
    public Sprite? sprite;
    [NonSerialized] private Sprite? m_OverrideSprite;
    [SerializeField] private ImageType m_Type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    [SerializeField] private float m_FillAmount = 1f;
    public bool fillClockwise = true;
    public bool preserveAspect;

    public ImageType type { get => m_Type; set => m_Type = value; }

    /// <summary>The same as <see cref="type"/>: content files write "imageType", since "type" names the component there.</summary>
    public ImageType imageType { get => m_Type; set => m_Type = value; }

    /// <summary>Reads as the sprite shown; set none to show the image's own sprite again.</summary>
    public Sprite? overrideSprite
    {
        get => activeSprite;
        set => m_OverrideSprite = value;
    }

    public Sprite? activeSprite => m_OverrideSprite ?? sprite;

    public float fillAmount
    {
        get => m_FillAmount;
        set => m_FillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            var spritePpu = activeSprite?.pixelsPerUnit ?? 100f;
            var canvasPpu = canvas?.referencePixelsPerUnit ?? 100f;
            return canvasPpu > 0 ? spritePpu / canvasPpu : 1f;
        }
    }

    /// <summary>Sizes the rectangle to the shown sprite's pixels (anchors collapsed to the lower one).</summary>
    public void SetNativeSize()
    {
        var s = activeSprite;
        if (s is null) return;
        var ppu = pixelsPerUnit;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.textureRect.w / ppu, s.textureRect.h / ppu);
    }

    /// <summary>The part of the rectangle drawn (local space) and the matching part of the sprite (0..1, from the lower-left).</summary>
    public (Rect local, Rect uv) DrawnArea()
    {
        var r = rectTransform.rect;
        var s = activeSprite;
        if (preserveAspect && s is not null && s.height > 0 && r.height > 0)
        {
            var spriteAspect = s.textureRect.w / s.textureRect.h;
            var rectAspect = r.width / r.height;
            if (spriteAspect > rectAspect)
            {
                var h = r.width / spriteAspect;
                r = new Rect(r.x, r.y + (r.height - h) * rectTransform.pivot.Y, r.width, h);
            }
            else
            {
                var w = r.height * spriteAspect;
                r = new Rect(r.x + (r.width - w) * rectTransform.pivot.X, r.y, w, r.height);
            }
        }
        var uv = new Rect(0, 0, 1, 1);
        if (m_Type != ImageType.Filled || fillMethod == FillMethod.Radial360) return (r, uv);
        var f = m_FillAmount;
        if (fillMethod == FillMethod.Horizontal)
        {
            return fillOrigin == 1
                ? (new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height), new Rect(1 - f, 0, f, 1))
                : (new Rect(r.x, r.y, r.width * f, r.height), new Rect(0, 0, f, 1));
        }
        return fillOrigin == 1
            ? (new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f), new Rect(0, 1 - f, 1, f))
            : (new Rect(r.x, r.y, r.width, r.height * f), new Rect(0, 0, 1, f));
    }
}
