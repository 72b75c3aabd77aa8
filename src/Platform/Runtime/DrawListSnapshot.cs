using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Runtime;

/// <summary>
/// A copy of the draw lists of the last drawn frame, to compare the next frame's with. A material
/// is the same object from frame to frame while its values change, so its version is kept beside
/// it. Everything a player could see in an item is compared; the sorting keys are not, since the
/// order itself is compared. The buffers are reused.
/// </summary>
internal sealed class DrawListSnapshot
{
    private SpriteDraw[] m_world = new SpriteDraw[64];
    private int[] m_worldMaterials = new int[64];
    private int m_worldCount;
    private UiDrawItem[] m_ui = new UiDrawItem[128];
    private int[] m_uiMaterials = new int[128];
    private int m_uiCount;

    public void Keep(ReadOnlySpan<SpriteDraw> world, ReadOnlySpan<UiDrawItem> ui)
    {
        Fit(ref m_world, ref m_worldMaterials, world.Length);
        world.CopyTo(m_world);
        for (var i = 0; i < world.Length; i++) m_worldMaterials[i] = world[i].material?.version ?? 0;
        m_worldCount = world.Length;
        Fit(ref m_ui, ref m_uiMaterials, ui.Length);
        ui.CopyTo(m_ui);
        for (var i = 0; i < ui.Length; i++) m_uiMaterials[i] = ui[i].material?.version ?? 0;
        m_uiCount = ui.Length;
    }

    private static void Fit<T>(ref T[] items, ref int[] versions, int count)
    {
        if (items.Length >= count) return;
        var size = Math.Max(count, items.Length * 2);
        items = new T[size];
        versions = new int[size];
    }

    /// <summary>
    /// Compares the frame's lists with the kept ones item by item. False when they cannot be
    /// compared so (an item more or less) or a text changed: the whole frame changed. Otherwise the
    /// screen area each differing item covered before and covers now is added to
    /// <paramref name="damage"/> with its place in the drawing order (the world before the
    /// canvases), and so is every opaque canvas image that stayed the same and in sight, which hides
    /// what is drawn before it (none added: nothing differs).
    /// </summary>
    public bool Diff(ReadOnlySpan<SpriteDraw> world, ReadOnlySpan<UiDrawItem> ui, DamageAreas damage)
    {
        damage.Clear();
        if (world.Length != m_worldCount || ui.Length != m_uiCount) return false;
        // An item under a cover then and now changes no pixel the player sees, whatever it does.
        for (var i = 0; i < world.Length; i++)
        {
            if (world[i].hidden && m_world[i].hidden || Same(in world[i], in m_world[i], m_worldMaterials[i])) continue;
            damage.Add(world[i].bounds, i);
            damage.Add(m_world[i].bounds, i);
        }
        for (var i = 0; i < ui.Length; i++)
        {
            var order = world.Length + i;
            if (ui[i].hidden && m_ui[i].hidden) continue;
            if (Same(in ui[i], in m_ui[i], m_uiMaterials[i]))
            {
                // The same in both frames, so it painted and paints these pixels alike over whatever lies under it.
                if (!ui[i].hidden && OpaqueCovers.Cover(in ui[i]) is { } cover) damage.AddCover(cover, order);
                continue;
            }
            // A text may be drawn past its rectangle (overflowing, or fitted): its area is not known here.
            if (ui[i].kind == UiDrawKind.Text || m_ui[i].kind == UiDrawKind.Text) return false;
            damage.Add(ui[i].bounds, order);
            damage.Add(m_ui[i].bounds, order);
        }
        return true;
    }

    private static bool Same(in SpriteDraw a, in SpriteDraw b, int bMaterial) =>
        ReferenceEquals(a.sprite, b.sprite) && a.color.Equals(b.color)
        && a.c0 == b.c0 && a.c1 == b.c1 && a.c2 == b.c2 && a.c3 == b.c3
        && SameMaterial(a.material, b.material, bMaterial)
        && a.uv0 == b.uv0 && a.uv1 == b.uv1 && a.repeat == b.repeat && a.flipX == b.flipX && a.flipY == b.flipY && a.hidden == b.hidden;

    private static bool Same(in UiDrawItem a, in UiDrawItem b, int bMaterial) =>
        a.kind == b.kind && a.color.Equals(b.color)
        && a.c0 == b.c0 && a.c1 == b.c1 && a.c2 == b.c2 && a.c3 == b.c3
        && ReferenceEquals(a.sprite, b.sprite) && a.uv.Equals(b.uv)
        && SameMaterial(a.material, b.material, bMaterial) && a.grey == b.grey
        && a.radial == b.radial && a.fillAmount == b.fillAmount && a.fillOrigin == b.fillOrigin && a.fillClockwise == b.fillClockwise
        && string.Equals(a.text, b.text, StringComparison.Ordinal) && string.Equals(a.font, b.font, StringComparison.Ordinal)
        && a.fontPixelSize == b.fontPixelSize && a.baseFontPixelSize == b.baseFontPixelSize && a.fontStyle == b.fontStyle
        && a.lineSpacing == b.lineSpacing && a.alignment == b.alignment && a.wrap == b.wrap && a.truncate == b.truncate
        && a.clipped == b.clipped && a.clip.Equals(b.clip) && a.hidden == b.hidden;

    private static bool SameMaterial(Material? a, Material? b, int bVersion) =>
        ReferenceEquals(a, b) && (a is null || a.version == bVersion);
}
