using System.Numerics;
using Platform.Foundation;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>One sprite to draw: its screen corners (pixels, origin top-left) in the order lower-left, lower-right, upper-right, upper-left.</summary>
public struct SpriteDraw
{
    public Sprite sprite;
    public Color color;
    public Vector2 c0, c1, c2, c3;
    /// <summary>The material drawn with, or none.</summary>
    public Material? material;
    /// <summary>
    /// Where the sprite's image is sampled at the lower-left corner (<see cref="uv0"/>) and the
    /// upper-right corner (<see cref="uv1"/>), in image units from its lower-left: (0, 0) and (1, 1)
    /// unless the material shifts or scales "_MainTex". The offset is wrapped into 0..1, since the
    /// image repeats and an offset scrolled for an hour must not lose its precision.
    /// </summary>
    public Vector2 uv0, uv1;
    /// <summary>The image repeats across the quad (the material shifts or scales it).</summary>
    public bool repeat;
    public bool flipX, flipY;
    public int layer, order;
    public float depth;
    public long seq;
    /// <summary>Wholly under an opaque canvas image: not drawn (set by the redraw gate).</summary>
    public bool hidden;

    /// <summary>The upright bounds of the corners, origin top-left.</summary>
    public readonly Rect bounds => Rect.MinMax(Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3)), Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3)));
}

/// <summary>
/// The world sprites a camera sees, in drawing order: sorting layer, order in layer, then farther
/// (larger z) first, then creation order. The buffer is reused from frame to frame.
/// </summary>
public sealed class WorldDrawList
{
    private SpriteDraw[] m_items = new SpriteDraw[64];
    // Sorting a span with a cached delegate allocates nothing; Array.Sort with an IComparer wraps
    // the comparer in a new delegate on every call.
    private static readonly Comparison<SpriteDraw> s_compare = Compare;

    public int Count { get; private set; }
    public ReadOnlySpan<SpriteDraw> Items => m_items.AsSpan(0, Count);
    internal Span<SpriteDraw> Editable => m_items.AsSpan(0, Count);

    /// <summary>The screen rectangle (pixels, origin top-left) the world is drawn inside; none: the whole screen.</summary>
    public Rect? Clip { get; private set; }

    /// <summary>Empties the list: a frame with no camera draws no world.</summary>
    public void Clear()
    {
        Count = 0;
        Clip = null;
    }

    public void Build(EngineBase engine, Camera camera)
    {
        Count = 0;
        Clip = camera.ViewClipFromTop();
        Span<Vector3> corners = stackalloc Vector3[4];
        var height = engine.Screen.height;
        // Indexed, not foreach: enumerating the read-only list would box its enumerator every frame.
        var renderers = engine.Tracked<SpriteRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled || r.sprite is null || r.color.a <= 0) continue;
            var z = r.transform.position.Z;
            if (!camera.InDepthRange(z)) continue;
            if (!r.GetWorldCorners(corners)) continue;
            if (Count == m_items.Length) Array.Resize(ref m_items, Count * 2);
            ref var d = ref m_items[Count++];
            d.sprite = r.sprite;
            d.color = r.color;
            d.c0 = ToScreen(camera, corners[0], height);
            d.c1 = ToScreen(camera, corners[1], height);
            d.c2 = ToScreen(camera, corners[2], height);
            d.c3 = ToScreen(camera, corners[3], height);
            d.material = r.material;
            TexCoords(r.material, ref d);
            d.flipX = r.flipX;
            d.flipY = r.flipY;
            d.layer = engine.SortingLayerIndex(r.sortingLayerName);
            d.order = r.sortingOrder;
            d.depth = z;
            d.seq = r.m_seq;
        }
        m_items.AsSpan(0, Count).Sort(s_compare);
    }

    private static void TexCoords(Material? material, ref SpriteDraw d)
    {
        d.repeat = material is not null && material.HasMainTextureTransform;
        if (!d.repeat)
        {
            d.uv0 = Vector2.Zero;
            d.uv1 = Vector2.One;
            return;
        }
        var offset = material!.mainTextureOffset;
        var start = new Vector2(Wrap(offset.X), Wrap(offset.Y));
        d.uv0 = start;
        d.uv1 = start + material.mainTextureScale;
    }

    private static float Wrap(float v)
    {
        if (!float.IsFinite(v)) return 0;
        var w = v - MathF.Floor(v);
        return w >= 1f ? 0f : w;
    }

    private static Vector2 ToScreen(Camera cam, Vector3 world, int height)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, height - s.Y);
    }

    private static int Compare(SpriteDraw a, SpriteDraw b)
    {
        var c = a.layer.CompareTo(b.layer);
        if (c != 0) return c;
        c = a.order.CompareTo(b.order);
        if (c != 0) return c;
        c = b.depth.CompareTo(a.depth);
        return c != 0 ? c : a.seq.CompareTo(b.seq);
    }
}
