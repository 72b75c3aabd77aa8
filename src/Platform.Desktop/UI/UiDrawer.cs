using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop.UI;

/// <summary>
/// Draws the canvases after the world: <see cref="Draw"/> draws the frame's <see cref="UiDrawList"/>
/// (built by the renderer's <see cref="RedrawGate"/>) into the current render target, images tinted (a plain colour when they have no
/// sprite), grey ones through the grey shader, radial fills as fans, texts from cached textures,
/// and everything under a mask or scroll view inside its scissor rectangle.
/// </summary>
public sealed class UiDrawer : IDisposable
{
    private readonly TextureCache m_textures;
    private readonly UiTextTextures m_texts;
    private readonly UiGreyShader m_grey = new();
    private readonly Vector2[] m_fan = new Vector2[16];
    private bool m_greyOn;
    private Rect? m_scissor;

    /// <summary>
    /// The texture cache stays the caller's and is not disposed here; the text textures and the
    /// grey shader are created and freed by this class.
    /// </summary>
    public UiDrawer(TextureCache textures, ITextureUploader uploader)
    {
        m_textures = textures;
        m_texts = new UiTextTextures(uploader);
    }

    /// <summary>The texts' textures; whoever ends the frames (the renderer) ends theirs.</summary>
    public UiTextTextures Texts => m_texts;

    /// <summary>Items drawn in the last frame.</summary>
    public int LastDrawCount { get; private set; }

    public bool GreyShaderValid => m_grey.IsValid;

    /// <summary>
    /// Draws <paramref name="list"/>, built for this frame, into the current render target; inside
    /// <paramref name="area"/> alone when one is given (the part of the frame drawn again).
    /// </summary>
    public void Draw(UiDrawList list, Rect? area = null)
    {
        LastDrawCount = 0;
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (ref readonly var d in list.Items)
        {
            // A text may reach past its rectangle, so only images are left out by their bounds.
            if (area is { } a && d.kind == UiDrawKind.Image && !a.Overlaps(d.bounds)) continue;
            SetScissor(d.clipped ? (area is { } b ? d.clip.Intersect(b) : d.clip) : area);
            SetGrey(d.grey && m_grey.IsValid);
            if (d.kind == UiDrawKind.Image) DrawImage(d);
            else DrawText(d);
            LastDrawCount++;
        }
        SetGrey(false);
        SetScissor(null);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Does nothing when the state already matches: a shader change ends raylib's current batch, so
    /// runs of equal items stay together.
    /// </summary>
    private void SetGrey(bool on)
    {
        if (on == m_greyOn) return;
        if (on) Raylib.BeginShaderMode(m_grey.Shader); else Raylib.EndShaderMode();
        m_greyOn = on;
    }

    private void SetScissor(Rect? clip)
    {
        if (clip == m_scissor) return;
        if (m_scissor is not null) Raylib.EndScissorMode();
        m_scissor = clip;
        if (clip is { } c) BeginScissor(c);
    }

    /// <summary>Clips drawing into the current render target to <paramref name="c"/> (pixels, origin top-left), widened to whole pixels.</summary>
    public static void BeginScissor(Rect c)
    {
        var x0 = (int)MathF.Floor(c.x);
        var y0 = (int)MathF.Floor(c.y);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, (int)MathF.Ceiling(c.xMax) - x0), Math.Max(0, (int)MathF.Ceiling(c.yMax) - y0));
    }

    private void DrawImage(in UiDrawItem d)
    {
        uint textureId;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (d.sprite is { } sprite)
        {
            var rect = sprite.textureRect;
            // Screen pixels per source pixel along the bottom edge: a 100-pixel rectangle shown
            // whole over 200 pixels gives 2, and half of it over the same width gives 4. The cache
            // is asked for the larger of the two axes.
            var across = rect.w > 0 && d.uv.width > 0 ? Vector2.Distance(d.c0, d.c1) / (rect.w * d.uv.width) : 1f;
            var up = rect.h > 0 && d.uv.height > 0 ? Vector2.Distance(d.c0, d.c3) / (rect.h * d.uv.height) : 1f;
            var tex = m_textures.Get(sprite, MathF.Max(across, up));
            if (!tex.IsValid) return;
            textureId = tex.Texture.Id;
            if (rect.x != 0 || rect.y != 0 || rect.w != sprite.width || rect.h != sprite.height)
            {
                // Divides by the source size, since the rectangle is in source pixels: x 64 and
                // width 32 in a 256-pixel source run from 0.25 to 0.375.
                u0 = rect.x / tex.SourceWidth;
                v0 = rect.y / tex.SourceHeight;
                u1 = (rect.x + rect.w) / tex.SourceWidth;
                v1 = (rect.y + rect.h) / tex.SourceHeight;
            }
        }
        else textureId = Rlgl.GetTextureIdDefault();

        var tint = RaylibRenderer.Premultiplied(d.color);
        var map = new TexMap(u0, v0, u1, v1);
        Rlgl.SetTexture(textureId);
        if (d.radial)
        {
            var n = RadialFill.Fan(d.fillAmount, d.fillOrigin, d.fillClockwise, m_fan);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            // Each triangle joins the centre to two neighbouring edge points, so 4 points make 2
            // triangles and an empty fill, with 0 points, makes none.
            for (var i = 1; i + 1 < n; i++)
            {
                Vertex(d, m_fan[0], map);
                Vertex(d, m_fan[i], map);
                Vertex(d, m_fan[i + 1], map);
            }
            Rlgl.End();
        }
        else
        {
            var uv = d.uv;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Rlgl.Normal3f(0, 0, 1);
            Rlgl.TexCoord2f(map.U(uv.xMin), map.V(uv.yMax)); Rlgl.Vertex2f(d.c3.X, d.c3.Y);
            Rlgl.TexCoord2f(map.U(uv.xMin), map.V(uv.yMin)); Rlgl.Vertex2f(d.c0.X, d.c0.Y);
            Rlgl.TexCoord2f(map.U(uv.xMax), map.V(uv.yMin)); Rlgl.Vertex2f(d.c1.X, d.c1.Y);
            Rlgl.TexCoord2f(map.U(uv.xMax), map.V(uv.yMax)); Rlgl.Vertex2f(d.c2.X, d.c2.Y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>From the sprite's lower-left based uv to texture coordinates, whose rows run from the top.</summary>
    private readonly record struct TexMap(float U0, float V0, float U1, float V1)
    {
        public float U(float x) => U0 + (U1 - U0) * x;
        /// <summary>
        /// Flips the vertical axis: y 0, the sprite's bottom, gives V1 and y 1 gives V0.
        /// </summary>
        public float V(float y) => V1 + (V0 - V1) * y;
    }

    private static void Vertex(in UiDrawItem d, Vector2 p, TexMap map)
    {
        // Builds the position from the edges leaving c0, so a rotated or skewed image keeps its
        // fan inside its own outline.
        var screen = d.c0 + (d.c1 - d.c0) * p.X + (d.c3 - d.c0) * p.Y;
        Rlgl.TexCoord2f(map.U(p.X), map.V(p.Y));
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    private void DrawText(in UiDrawItem d)
    {
        var (tex, w, h) = m_texts.Get(d);
        if (tex.Id == 0) return;
        var box = d.bounds;
        // The alignment counts along rows of three: 5 is column 2, row 1, which is right and
        // vertically centred.
        var col = (int)d.alignment % 3;
        var row = (int)d.alignment / 3;
        var x = col switch { 1 => box.x + (box.width - w) / 2f, 2 => box.xMax - w, _ => box.x };
        var y = row switch { 1 => box.y + (box.height - h) / 2f, 2 => box.yMax - h, _ => box.y };
        // Whole-pixel positions map the bitmap one to one onto the screen; a fraction would blur
        // the glyphs.
        x = MathF.Round(x);
        y = MathF.Round(y);
        // Lines below a truncating text's rectangle are not drawn.
        var shownH = d.truncate ? MathF.Min(h, MathF.Max(0, box.yMax - y)) : h;
        // Also keeps a zero height out of the division below.
        if (shownH <= 0) return;
        var tint = RaylibRenderer.Premultiplied(d.color);
        // Cuts the texture instead of squeezing it: 45 visible pixels of a 60-pixel text sample
        // only its top 0.75.
        var vMax = shownH / h;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(0, vMax); Rlgl.Vertex2f(x, y + shownH);
        Rlgl.TexCoord2f(1, vMax); Rlgl.Vertex2f(x + w, y + shownH);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        m_texts.Dispose();
        m_grey.Dispose();
    }
}
