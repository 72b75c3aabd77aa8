/*
 * Decides whether two colliders overlap, working on world circles and outlines. Overlap picks the
 * test by asking each collider for a circle first and falling back to its outline; the polygon
 * tests combine edge checks with PolygonContains, which also serves polygon colliders for point
 * queries in local space.
 */
using System.Numerics;

namespace Platform.Physics2D;

/// <summary>Overlap tests between the 2D shapes, in world space.</summary>
internal static class ShapeMath
{
    /// <summary>Even-odd rule; points on an edge count as inside.</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        if (poly.Length < 3) return false;
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // Squared, so the edge tolerance is one millionth of a unit.
            if (DistanceToSegmentSquared(p, a, b) < 1e-12f) return true;
            // Counts edges crossed to the right of p. The differing Y tests count a shared vertex
            // once and skip horizontal edges, which would divide by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public static bool Overlap(Collider2D a, Collider2D b)
    {
        var aCircle = a.GetWorldCircle(out var ca, out var ra);
        var bCircle = b.GetWorldCircle(out var cb, out var rb);
        if (aCircle && bCircle) return Vector2.DistanceSquared(ca, cb) <= (ra + rb) * (ra + rb);
        if (aCircle) return CirclePolygon(ca, ra, b.GetWorldOutline());
        if (bCircle) return CirclePolygon(cb, rb, a.GetWorldOutline());
        return PolygonPolygon(a.GetWorldOutline(), b.GetWorldOutline());
    }

    private static bool CirclePolygon(Vector2 c, float r, ReadOnlySpan<Vector2> poly)
    {
        // A circle wholly inside a large polygon may reach no edge, so its centre is tested first.
        if (PolygonContains(poly, c)) return true;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if (DistanceToSegmentSquared(c, poly[i], poly[j]) <= r * r) return true;
        return false;
    }

    private static bool PolygonPolygon(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> q)
    {
        if (p.Length < 3 || q.Length < 3) return false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            for (int k = 0, l = q.Length - 1; k < q.Length; l = k++)
                if (SegmentsIntersect(p[i], p[j], q[k], q[l])) return true;
        // With no edges meeting, the shapes are apart or one holds the other whole, so one vertex
        // of each is enough.
        return PolygonContains(p, q[0]) || PolygonContains(q, p[0]);
    }

    /// <summary>
    /// Positive when b lies left of the line from o to a, negative when right, zero when on it.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(c, d, a);
        var d2 = Cross(c, d, b);
        var d3 = Cross(a, b, c);
        var d4 = Cross(a, b, d);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        // Zero only means on the infinite line, so OnSegment checks that the point lies between
        // the ends.
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b)) || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        MathF.Min(a.X, b.X) <= p.X && p.X <= MathF.Max(a.X, b.X) && MathF.Min(a.Y, b.Y) <= p.Y && p.Y <= MathF.Max(a.Y, b.Y);

    public static float DistanceToSegmentSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0,0) to (4,0), p = (6,0) gives
        // 24/16 = 1.5, clamped to 1, so the result is 4. A zero-length segment measures to a.
        var t = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1);
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
