using System.Numerics;

namespace Platform.Desktop.UI;

/// <summary>
/// The outline of a radially filled image in its unit square (x from the left, y from the bottom):
/// the centre, then the edge points swept from the origin side through <c>amount</c> of a turn.
/// Corners passed on the way are included exactly, so the fan has straight edges.
/// </summary>
public static class RadialFill
{
    /// <summary>Writes the fan into <paramref name="into"/> (centre first); the number of points, 0 for an empty fill.</summary>
    public static int Fan(float amount, int origin, bool clockwise, Span<Vector2> into)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0 || into.Length < 8) return 0;
        // Origin: 0 bottom, 1 right, 2 top, 3 left.
        var start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        var sweep = 360f * amount * (clockwise ? -1 : 1);
        var n = 0;
        into[n++] = new Vector2(0.5f, 0.5f);
        into[n++] = Edge(start);
        // Corners lie at 45 + k * 90 degrees.
        var step = clockwise ? -90f : 90f;
        var corner = clockwise ? Floor45(start) : Ceil45(start);
        while (n < into.Length - 1 && (clockwise ? corner > start + sweep : corner < start + sweep))
        {
            into[n++] = Edge(corner);
            corner += step;
        }
        into[n++] = Edge(start + sweep);
        return n;
    }

    private static float Floor45(float a)
    {
        var c = MathF.Floor((a - 45f) / 90f) * 90f + 45f;
        return c >= a ? c - 90f : c;
    }

    private static float Ceil45(float a)
    {
        var c = MathF.Ceiling((a - 45f) / 90f) * 90f + 45f;
        return c <= a ? c + 90f : c;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    public static Vector2 Edge(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        var scale = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(0.5f + c * scale, 0.5f + s * scale);
    }
}
