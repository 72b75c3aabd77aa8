using System.Numerics;
using Platform.Foundation;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Marks what a frame need not draw: a world sprite or a canvas item lying wholly under an opaque
/// canvas image drawn after it (a full-screen panel, the white page of a guide) cannot be seen, so
/// it is not drawn, and while it stays under, its changes are no reason to draw the frame again.
/// <para>An image counts as opaque only when nothing in it can let light through: a plain colour
/// (no sprite, whose edges or holes could be transparent) at full alpha, drawn upright and whole
/// (not a radial fill), with the UI shader. Only the whole pixels it fills count, inside its mask.
/// A text is hidden only when its mask keeps it inside such an area, since a text may reach past
/// its own rectangle.</para>
/// </summary>
internal sealed class OpaqueCovers
{
    // The topmost covers are enough: a screen rarely stacks more than a few full panels.
    private const int MaxCovers = 16;
    private readonly Rect[] m_covers = new Rect[MaxCovers];
    private int m_count;

    /// <summary>Sets <c>hidden</c> on every item of both lists (the world is drawn before the canvases).</summary>
    public void Mark(Span<SpriteDraw> world, Span<UiDrawItem> ui)
    {
        m_count = 0;
        // From the top down: an item is hidden by the covers drawn after it.
        for (var i = ui.Length - 1; i >= 0; i--)
        {
            ref var d = ref ui[i];
            d.hidden = m_count > 0 && Covered(Extent(in d));
            if (!d.hidden && m_count < MaxCovers && Cover(in d) is { } cover) m_covers[m_count++] = cover;
        }
        for (var i = 0; i < world.Length; i++) world[i].hidden = m_count > 0 && Covered(world[i].bounds);
    }

    // Where an item can draw, as far as is known; none when it is not known (an unclipped text).
    private static Rect? Extent(in UiDrawItem d)
    {
        if (d.kind == UiDrawKind.Text) return d.clipped ? d.clip : null;
        return d.clipped ? d.bounds.Intersect(d.clip) : d.bounds;
    }

    private bool Covered(Rect? extent)
    {
        if (extent is not { } e) return false;
        for (var i = 0; i < m_count; i++)
        {
            var c = m_covers[i];
            if (e.xMin >= c.xMin && e.xMax <= c.xMax && e.yMin >= c.yMin && e.yMax <= c.yMax) return true;
        }
        return false;
    }

    /// <summary>The whole pixels an item paints over opaquely; none when it lets anything through.</summary>
    internal static Rect? Cover(in UiDrawItem d)
    {
        if (d.kind != UiDrawKind.Image || d.sprite is not null || d.radial || d.color.a < 1f) return null;
        if (d.material is { } m && m.shaderName != UIShader.Default) return null;
        if (!Upright(d.c0, d.c1, d.c2, d.c3)) return null;
        var area = d.clipped ? d.bounds.Intersect(d.clip) : d.bounds;
        // A pixel the edge only partly covers is blended: what is under it still shows.
        var x0 = MathF.Ceiling(area.xMin);
        var y0 = MathF.Ceiling(area.yMin);
        var x1 = MathF.Floor(area.xMax);
        var y1 = MathF.Floor(area.yMax);
        return x1 > x0 && y1 > y0 ? Rect.MinMax(new Vector2(x0, y0), new Vector2(x1, y1)) : null;
    }

    // Lower-left, lower-right, upper-right, upper-left on the screen's axes (mirrored either way is fine).
    private static bool Upright(Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3) =>
        c0.Y == c1.Y && c2.Y == c3.Y && c0.X == c3.X && c1.X == c2.X;
}
