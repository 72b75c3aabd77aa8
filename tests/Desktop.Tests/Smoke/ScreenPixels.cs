using SkiaSharp;

namespace Desktop.Tests.Smoke;

/// <summary>
/// Reading the window tests' screenshots: canvas points (units from the centre, y up) as pixels of
/// the 540 x 960 window (0.84375 pixels a unit), colours near one another, the game's dark ink,
/// and counts of matching pixels in a box.
/// </summary>
public static class ScreenPixels
{
    /// <summary>A canvas point in window pixels from the top-left.</summary>
    public static (int X, int Y) At(float x, float y) => ((int)MathF.Round(270 + x * 0.84375f), (int)MathF.Round(480 - y * 0.84375f));

    public static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    /// <summary>The dark brown of the outlines and the texts.</summary>
    public static bool Dark(SKColor c) => c.Red < 110 && c.Green < 80 && c.Blue < 60;

    /// <summary>Pixels matching <paramref name="match"/> in the box between the corners <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static int Count(SKBitmap image, (int X, int Y) a, (int X, int Y) b, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = Math.Min(a.Y, b.Y); y < Math.Max(a.Y, b.Y); y++)
            for (var x = Math.Min(a.X, b.X); x < Math.Max(a.X, b.X); x++)
                if (match(image.GetPixel(x, y))) n++;
        return n;
    }
}
