/*
 * Builds the flat list of images and texts that the UI draws in one frame. Build empties the list,
 * has the canvas registry rebuild and sort its canvases, and sends each one through Walk, which
 * visits parents before children. Walk hands each visible graphic to Emit, which fills one slot of
 * a reused array with screen corners, colour and image or text settings. Masks met on the way down
 * push rectangles onto a stack, and Emit stamps the top one on the item. Screen height and text
 * scale are read once per Build, before any item is made.
 */
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// What the canvases draw this frame, in drawing order: canvases by sorting layer and order, and
/// within a canvas its graphics depth-first in sibling order (later siblings over earlier ones).
/// Masks clip their children to their rectangle. Drawn after the world; the buffer is reused.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] m_items = new UiDrawItem[128];
    private readonly List<Rect> m_clipStack = new();
    private readonly List<Vector3> m_verts = new(4);
    private int m_screenHeight;
    private float m_textScale = 1f;

    public int Count { get; private set; }
    public ReadOnlySpan<UiDrawItem> Items => m_items.AsSpan(0, Count);
    /// <summary>
    /// Writes go straight into the stored items. A span taken before a Build must not be kept: the
    /// next one overwrites the slots, or leaves the span on an old array if the list grew.
    /// </summary>
    internal Span<UiDrawItem> Editable => m_items.AsSpan(0, Count);

    public void Build(EngineBase engine)
    {
        Count = 0;
        m_screenHeight = engine.Screen.height;
        m_textScale = TextScale.Of(engine).scale;
        var registry = CanvasRegistry.Of(engine);
        registry.Rebuild();
        var canvases = registry.SortedForDrawing();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // An exception during an earlier walk would skip its pops, so each canvas starts from
            // an empty stack.
            m_clipStack.Clear();
            Walk(c.transform, c.eventCamera, isCanvasRoot: true);
        }
    }

    private void Walk(Transform t, Camera? cam, bool isCanvasRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        // A nested canvas with its own sorting is not drawn at its place in the parent, and a
        // disabled one hides its whole subtree. Other nested canvases are drawn inline with the
        // outer canvas's camera.
        if (go.GetComponent<Canvas>() is { } nested && !isCanvasRoot && (nested.overrideSorting || !nested.isActiveAndEnabled)) return;
        var mask = go.GetComponent<Mask>();
        var maskOn = mask is not null && mask.isActiveAndEnabled && t is RectTransform;
        // Emitted before the mask's own rectangle is pushed, so a mask's graphic is cut only by
        // the masks above it. Hiding that graphic does not stop the clipping.
        if (go.GetComponent<Graphic>() is { } g && g.isActiveAndEnabled && (!maskOn || mask!.showMaskGraphic)) Emit(g, cam);
        if (maskOn)
        {
            var r = ScreenBounds((RectTransform)t, cam);
            // Each entry is already cut by those below it, so the top alone is the full clip:
            // 0..100 outside and 50..150 inside leave 50..100.
            m_clipStack.Add(m_clipStack.Count > 0 ? m_clipStack[^1].Intersect(r) : r);
        }
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), cam, false);
        if (maskOn) m_clipStack.RemoveAt(m_clipStack.Count - 1);
    }

    private void Emit(Graphic g, Camera? cam)
    {
        if (g.color.a <= 0) return;
        var rt = g.rectTransform;
        if (g is Image img)
        {
            var (local, uv) = img.DrawnArea();
            // Checked before Next, which would otherwise leave a blank item in the list.
            if (local.width <= 0 || local.height <= 0) return;
            ref var d = ref Next();
            d.kind = UiDrawKind.Image;
            if (!ModifiedCorners(g, rt, local, cam, ref d)) Corners(rt, local, cam, ref d);
            d.color = g.color;
            d.sprite = img.activeSprite;
            d.uv = uv;
            d.material = g.materialForRendering;
            d.grey = UIShader.IsGrey(d.material);
            d.radial = img.type == ImageType.Filled && img.fillMethod == FillMethod.Radial360;
            d.fillAmount = img.fillAmount;
            d.fillOrigin = img.fillOrigin;
            d.fillClockwise = img.fillClockwise;
            Clip(ref d);
        }
        else if (g is Text txt)
        {
            if (string.IsNullOrEmpty(txt.text)) return;
            var r = rt.rect;
            // No second Next may run while this reference is in use: growing the array would leave
            // it pointing into the old one.
            ref var d = ref Next();
            d.kind = UiDrawKind.Text;
            Corners(rt, r, cam, ref d);
            d.color = g.color;
            d.text = txt.text;
            d.font = txt.font;
            // The left edge's length on screen over its local height, which also holds for rotated
            // text. A rectangle 50 units high covering 100 pixels gives 2, so font size 20 becomes
            // 40, and 60 with a text scale of 1.5.
            var pixelsPerUnit = r.height > 0 ? Vector2.Distance(d.c0, d.c3) / r.height : 1f;
            d.baseFontPixelSize = txt.fontSize * pixelsPerUnit;
            d.fontPixelSize = d.baseFontPixelSize * m_textScale;
            d.fontStyle = txt.fontStyle;
            d.lineSpacing = txt.lineSpacing;
            d.alignment = txt.alignment;
            d.wrap = txt.horizontalOverflow == HorizontalWrapMode.Wrap;
            d.truncate = txt.verticalOverflow == VerticalWrapMode.Truncate;
            d.material = g.materialForRendering;
            d.grey = UIShader.IsGrey(d.material);
            Clip(ref d);
        }
    }

    private ref UiDrawItem Next()
    {
        if (Count == m_items.Length) Array.Resize(ref m_items, Count * 2);
        ref var d = ref m_items[Count++];
        // The slot may still hold an earlier frame's item, and callers set only the fields of
        // their own kind; without this an image could keep an old text or clip.
        d = default;
        return ref d;
    }

    private void Clip(ref UiDrawItem d)
    {
        if (m_clipStack.Count == 0) return;
        d.clipped = true;
        d.clip = m_clipStack[^1];
    }

    private void Corners(RectTransform rt, Rect local, Camera? cam, ref UiDrawItem d)
    {
        var m = rt.localToWorldMatrix;
        d.c0 = ToScreen(Vector3.Transform(new Vector3(local.xMin, local.yMin, 0), m), cam);
        d.c1 = ToScreen(Vector3.Transform(new Vector3(local.xMax, local.yMin, 0), m), cam);
        d.c2 = ToScreen(Vector3.Transform(new Vector3(local.xMax, local.yMax, 0), m), cam);
        d.c3 = ToScreen(Vector3.Transform(new Vector3(local.xMin, local.yMax, 0), m), cam);
    }

    // The image's corners after the mesh modifiers on its object; false when it has none.
    private bool ModifiedCorners(Graphic g, RectTransform rt, Rect local, Camera? cam, ref UiDrawItem d)
    {
        var comps = g.gameObject.components;
        var any = false;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IMeshModifier mod || !comps[i].isActiveAndEnabled) continue;
            if (!any)
            {
                m_verts.Clear();
                m_verts.Add(new Vector3(local.xMin, local.yMin, 0));
                m_verts.Add(new Vector3(local.xMax, local.yMin, 0));
                m_verts.Add(new Vector3(local.xMax, local.yMax, 0));
                m_verts.Add(new Vector3(local.xMin, local.yMax, 0));
                any = true;
            }
            // Modifiers run in component order on the same list, so each one sees the corners left
            // by the one before.
            mod.ModifyMesh(m_verts);
        }
        // With fewer than four vertices left the caller falls back to the plain corners; beyond
        // four, the extra ones are ignored.
        if (!any || m_verts.Count < 4) return false;
        var m = rt.localToWorldMatrix;
        d.c0 = ToScreen(Vector3.Transform(m_verts[0], m), cam);
        d.c1 = ToScreen(Vector3.Transform(m_verts[1], m), cam);
        d.c2 = ToScreen(Vector3.Transform(m_verts[2], m), cam);
        d.c3 = ToScreen(Vector3.Transform(m_verts[3], m), cam);
        return true;
    }

    /// <summary>
    /// The result is upright, so a rotated mask clips to the box around it, which is larger than
    /// the mask itself.
    /// </summary>
    private Rect ScreenBounds(RectTransform rt, Camera? cam)
    {
        var d = new UiDrawItem();
        Corners(rt, rt.rect, cam, ref d);
        return d.bounds;
    }

    private Vector2 ToScreen(Vector3 world, Camera? cam)
    {
        var s = RectTransformUtility.WorldToScreenPoint(cam, world);
        // Turns a height measured from the bottom into one from the top: on a screen 960 high, 100
        // becomes 860.
        return new Vector2(s.X, m_screenHeight - s.Y);
    }
}
