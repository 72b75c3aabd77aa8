using System.Numerics;
using Platform.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>Texture coordinates and the wanted raster scale of one sprite draw.</summary>
public static class SpriteQuad
{
    /// <summary>On-screen pixels per image pixel: the larger of the two axes, so neither is blurred.</summary>
    public static float WantedScale(in SpriteDraw draw)
    {
        var rect = draw.sprite.textureRect;
        if (rect.w <= 0 || rect.h <= 0) return 1f;
        var across = Vector2.Distance(draw.c0, draw.c1) / rect.w;
        var up = Vector2.Distance(draw.c0, draw.c3) / rect.h;
        return MathF.Max(across, up);
    }

    /// <summary>
    /// (u0, v0) at the quad's top-left, (u1, v1) at its bottom-right, flips applied: the sprite's
    /// rectangle of the texture, or, when the draw repeats its image, the material's shifted and
    /// scaled window onto it (beyond 0..1 the texture must wrap). Texture rows run from the top,
    /// the draw's coordinates from the bottom.
    /// </summary>
    public static (float u0, float v0, float u1, float v1) TexCoords(in SpriteDraw draw, float sourceWidth, float sourceHeight)
    {
        var s = draw.sprite;
        var rect = s.textureRect;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        var whole = rect.x == 0 && rect.y == 0 && rect.w == s.width && rect.h == s.height;
        if (!whole)
        {
            u0 = rect.x / sourceWidth;
            v0 = rect.y / sourceHeight;
            u1 = (rect.x + rect.w) / sourceWidth;
            v1 = (rect.y + rect.h) / sourceHeight;
        }
        if (draw.repeat)
        {
            var (l, t, r, b) = (u0, v0, u1, v1);
            u0 = l + (r - l) * draw.uv0.X;
            u1 = l + (r - l) * draw.uv1.X;
            v0 = b + (t - b) * draw.uv1.Y;
            v1 = b + (t - b) * draw.uv0.Y;
        }
        if (draw.flipX) (u0, u1) = (u1, u0);
        if (draw.flipY) (v0, v1) = (v1, v0);
        return (u0, v0, u1, v1);
    }
}
