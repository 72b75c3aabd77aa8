using Platform.Desktop.Text;
using Platform.UI;

namespace Platform.Desktop.UI;

/// <summary>
/// Lays a UI text out as it is drawn: wrapped at its rectangle's width when it wraps, in lines of
/// the font's line height. A text asked for larger than written (the player's text size) is kept
/// inside its rectangle: when its lines are wider or taller than the rectangle, it shrinks,
/// towards its written size but never below it, to the largest size that fits. A text at its
/// written size is laid out as written, whatever its rectangle.
/// </summary>
public static class TextFitter
{
    /// <summary>The drawn lines (joined by '\n'), their pixel size and the size in pixels of the block they make.</summary>
    public readonly record struct Layout(string Lines, int PixelSize, float Width, float Height)
    {
        public int LineCount => Lines.Split('\n').Length;
    }

    /// <summary>The pixel size asked for and the least it may shrink to, rounded as the backend draws them.</summary>
    public static (int px, int minPx) Sizes(in UiDrawItem item)
    {
        var px = (int)MathF.Round(item.fontPixelSize);
        var written = item.baseFontPixelSize > 0 ? (int)MathF.Round(item.baseFontPixelSize) : px;
        return (px, Math.Min(px, written));
    }

    /// <summary>The layout of a draw item's text with <paramref name="raster"/>'s font.</summary>
    public static Layout For(in UiDrawItem item, TextRasterizer raster)
    {
        var (px, minPx) = Sizes(item);
        var box = item.bounds;
        var wrapWidth = item.wrap ? Math.Max(1, (int)MathF.Floor(box.width)) : 0;
        return Fit(item.text ?? "", px, minPx, wrapWidth, box.width, box.height, raster);
    }

    /// <summary>
    /// The text at <paramref name="px"/>, or, when that does not fit <paramref name="boxWidth"/> by
    /// <paramref name="boxHeight"/>, at the largest size from <paramref name="minPx"/> up that does
    /// (at <paramref name="minPx"/> when none does).
    /// </summary>
    public static Layout Fit(string text, int px, int minPx, int wrapWidth, float boxWidth, float boxHeight, TextRasterizer raster)
    {
        var layout = Lay(text, px, wrapWidth, raster);
        if (px <= minPx || Fits(layout, boxWidth, boxHeight)) return layout;
        var best = Lay(text, minPx, wrapWidth, raster);
        int lo = minPx + 1, hi = px - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var tried = Lay(text, mid, wrapWidth, raster);
            if (Fits(tried, boxWidth, boxHeight)) { best = tried; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    /// <summary>Whether the block stays inside the rectangle; half a pixel is rounding, not overflow.</summary>
    public static bool Fits(in Layout layout, float boxWidth, float boxHeight) =>
        layout.Width <= boxWidth + 0.5f && layout.Height <= boxHeight + 0.5f;

    private static Layout Lay(string text, int px, int wrapWidth, TextRasterizer raster)
    {
        var lines = wrapWidth > 0 ? TextWrapper.Wrap(text, wrapWidth, s => raster.MeasureLine(s, px)) : text;
        var (w, h) = raster.Measure(lines, px);
        return new Layout(lines, px, w, h);
    }
}
