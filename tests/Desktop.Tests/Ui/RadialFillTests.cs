/*
 * Checks the polygon that RadialFill builds for a partly filled unit square, by its area, its
 * exact points and its end point. Fan supplies the points, centre first, and Area measures them.
 */
using System.Numerics;
using Platform.Desktop.UI;

namespace Desktop.Tests.Ui;

public class RadialFillTests
{
    /// <summary>
    /// RadialFill writes into the caller's buffer and returns how many points it used; the rest is
    /// cut off so that unused zeros are not measured.
    /// </summary>
    private static Vector2[] Fan(float amount, int origin, bool clockwise)
    {
        var buf = new Vector2[16];
        var n = RadialFill.Fan(amount, origin, clockwise, buf);
        return buf[..n];
    }

    /// <summary>
    /// Adds up the triangles that share the first point. Fewer than three points give 0, and the
    /// absolute value makes either winding count the same.
    /// </summary>
    private static float Area(Vector2[] fan)
    {
        var a = 0f;
        for (var i = 1; i + 1 < fan.Length; i++)
        {
            var u = fan[i] - fan[0];
            var v = fan[i + 1] - fan[0];
            a += MathF.Abs(u.X * v.Y - u.Y * v.X) / 2;
        }
        return a;
    }

    // The fill is by angle; at whole eighths of a turn the square's corners make area and angle agree.
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void At_whole_eighths_the_fan_covers_that_share_of_the_square(float amount)
    {
        // One eighth is the triangle from the centre to an edge's middle and its corner: 0.5 * 0.5
        // / 2 = 0.125.
        foreach (var clockwise in new[] { true, false })
            for (var origin = 0; origin < 4; origin++)
                Assert.Equal(amount, Area(Fan(amount, origin, clockwise)), 3);
    }

    [Fact]
    public void A_quarter_clockwise_from_the_top_covers_the_upper_right_quarter()
    {
        var fan = Fan(0.25f, 2, true);
        // The order is the centre, the start at the top, the corner passed, then the end at the
        // right. Rounding removes floating-point noise before the exact comparison.
        Assert.Equal([new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0.5f)], fan.Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))));
    }

    [Fact]
    public void The_fan_ends_on_the_edge_at_the_filled_angle()
    {
        // 0.8 of a turn anticlockwise from the right edge ends at 288 degrees, on the bottom edge.
        var end = Fan(0.8f, 1, false)[^1];
        Assert.Equal(RadialFill.Edge(288), end);
        Assert.Equal(0f, end.Y, 4);
    }

    [Fact]
    public void An_empty_fill_has_no_fan()
    {
        Assert.Empty(Fan(0, 0, true));
    }
}
