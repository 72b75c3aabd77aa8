using System.Numerics;
using Platform.Foundation;

namespace Platform.Runtime;

/// <summary>
/// The part of the screen a frame draws again, kept as a few rectangles rather than one: a camera
/// swaying behind a page changes the room on both sides of it, and one rectangle round both would
/// be the whole screen. Each changed item gives the area it covered and covers (with its place in
/// the drawing order); an opaque cover that did not change hides the part of that area it lies
/// over, but only for items drawn before it, since it paints over those and not over what comes
/// after. What is left is merged into at most <see cref="MaxAreas"/> rectangles, nearby ones
/// sooner, since every rectangle costs the renderer one more pass over the lists.
/// The buffers are reused: a frame allocates nothing.
/// </summary>
internal sealed class DamageAreas
{
    public const int MaxAreas = 4;
    // Two rectangles are drawn as one when that draws at most this many pixels more (a 64 x 64 square).
    private const float MergeSlack = 64 * 64;
    private const int Capacity = 64;

    private readonly Rect[] m_pieces = new Rect[Capacity];
    private readonly int[] m_pieceOrder = new int[Capacity];
    private readonly Rect[] m_covers = new Rect[Capacity];
    private readonly int[] m_coverOrder = new int[Capacity];
    private Rect[] m_a = new Rect[Capacity];
    private Rect[] m_b = new Rect[Capacity];
    private readonly Rect[] m_out = new Rect[Capacity];
    private int m_pieceCount, m_coverCount, m_outCount;
    private Rect? m_bounds;
    private bool m_overflow;

    /// <summary>The rectangles to draw again (pixels, origin top-left), after <see cref="Resolve"/>.</summary>
    public ReadOnlySpan<Rect> Areas => m_out.AsSpan(0, m_outCount);

    /// <summary>Anything changed at all (before covers are taken off).</summary>
    public bool Any => m_pieceCount > 0 || m_overflow;

    public void Clear()
    {
        m_pieceCount = m_coverCount = m_outCount = 0;
        m_bounds = null;
        m_overflow = false;
    }

    /// <summary>An area a changed item covered or covers; <paramref name="order"/> is its place in the drawing order.</summary>
    public void Add(Rect area, int order)
    {
        m_bounds = Union(m_bounds, area);
        if (m_pieceCount == Capacity)
        {
            m_overflow = true;
            return;
        }
        m_pieces[m_pieceCount] = area;
        m_pieceOrder[m_pieceCount++] = order;
    }

    /// <summary>The whole pixels an unchanged item, drawn at <paramref name="order"/>, paints over opaquely in both frames.</summary>
    public void AddCover(Rect cover, int order)
    {
        if (m_coverCount == Capacity) return;
        m_covers[m_coverCount] = cover;
        m_coverOrder[m_coverCount++] = order;
    }

    /// <summary>
    /// Widens every area by <paramref name="margin"/> pixels (an edge that moved by a fraction of a
    /// pixel blends the pixels round it), takes the covers off and merges what is left.
    /// </summary>
    public void Resolve(float margin)
    {
        m_outCount = 0;
        var widen = new Vector2(margin, margin);
        if (m_overflow)
        {
            // Too many to keep apart: one rectangle round them all is still right.
            if (m_bounds is { } all) m_out[m_outCount++] = Rect.MinMax(all.min - widen, all.max + widen);
            return;
        }
        for (var p = 0; p < m_pieceCount; p++)
        {
            var piece = Rect.MinMax(m_pieces[p].min - widen, m_pieces[p].max + widen);
            var n = Uncovered(piece, m_pieceOrder[p]);
            for (var k = 0; k < n; k++)
            {
                if (m_outCount == Capacity) MergeClosest();
                m_out[m_outCount++] = m_a[k];
            }
        }
        while (m_outCount > 1 && (m_outCount > MaxAreas || ClosestWaste(out _, out _) <= MergeSlack)) MergeClosest();
    }

    // The parts of the piece no later cover hides, into m_a; the piece whole when they split it too finely.
    private int Uncovered(Rect piece, int order)
    {
        m_a[0] = piece;
        var n = 1;
        for (var c = 0; c < m_coverCount && n > 0; c++)
        {
            if (m_coverOrder[c] <= order) continue;
            var cover = m_covers[c];
            var m = 0;
            for (var k = 0; k < n; k++)
            {
                m = Subtract(m_a[k], cover, m_b, m);
                if (m < 0) break;
            }
            if (m < 0)
            {
                m_a[0] = piece;
                return 1;
            }
            (m_a, m_b) = (m_b, m_a);
            n = m;
        }
        return n;
    }

    // Appends r less c (up to four strips) to into from at; -1 when it does not fit.
    private static int Subtract(Rect r, Rect c, Rect[] into, int at)
    {
        if (!r.Overlaps(c)) return Put(into, at, r);
        if (c.yMin > r.yMin) at = Put(into, at, Rect.MinMax(r.min, new Vector2(r.xMax, c.yMin)));
        if (at >= 0 && c.yMax < r.yMax) at = Put(into, at, Rect.MinMax(new Vector2(r.xMin, c.yMax), r.max));
        var y0 = MathF.Max(r.yMin, c.yMin);
        var y1 = MathF.Min(r.yMax, c.yMax);
        if (at >= 0 && c.xMin > r.xMin) at = Put(into, at, Rect.MinMax(new Vector2(r.xMin, y0), new Vector2(c.xMin, y1)));
        if (at >= 0 && c.xMax < r.xMax) at = Put(into, at, Rect.MinMax(new Vector2(c.xMax, y0), new Vector2(r.xMax, y1)));
        return at;
    }

    private static int Put(Rect[] into, int at, Rect r)
    {
        if (at < 0 || at == into.Length) return -1;
        into[at] = r;
        return at + 1;
    }

    // The pair whose one rectangle round both would draw the fewest pixels more than the two do.
    private float ClosestWaste(out int first, out int second)
    {
        first = 0;
        second = 1;
        var best = float.MaxValue;
        for (var i = 0; i < m_outCount; i++)
            for (var j = i + 1; j < m_outCount; j++)
            {
                var a = m_out[i];
                var b = m_out[j];
                var waste = Area(Union(a, b)) - Area(a) - Area(b) + Area(a.Overlaps(b) ? a.Intersect(b) : default);
                if (waste >= best) continue;
                best = waste;
                first = i;
                second = j;
            }
        return best;
    }

    private void MergeClosest()
    {
        ClosestWaste(out var i, out var j);
        m_out[i] = Union(m_out[i], m_out[j]);
        m_out[j] = m_out[--m_outCount];
    }

    private static float Area(Rect r) => r.width * r.height;

    private static Rect Union(Rect? a, Rect b) =>
        a is not { } r ? b : Rect.MinMax(Vector2.Min(r.min, b.min), Vector2.Max(r.max, b.max));
}
