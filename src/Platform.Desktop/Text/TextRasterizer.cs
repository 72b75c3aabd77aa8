using Platform.Desktop.Imaging;
using Platform.Foundation;
using SkiaSharp;
using PColor = Platform.Foundation.Color;

namespace Platform.Desktop.Text;

/// <summary>
/// Draws text with the system's fonts into RGBA 8888 premultiplied bitmaps, ready for upload as a
/// texture. Lines break at '\n' only; wrapping is the caller's business, which it can do with
/// <see cref="MeasureLine"/>. Characters the primary font lacks are drawn with a fallback font.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    private readonly FontFallback m_fonts;

    public TextRasterizer(string? familyName = null) => m_fonts = new FontFallback(familyName);

    public FontFallback Fonts => m_fonts;

    /// <summary>Distance from one baseline to the next at <paramref name="pixelSize"/>.</summary>
    public float LineHeight(float pixelSize)
    {
        using var font = Font(m_fonts.Primary, pixelSize);
        var m = font.Metrics;
        return MathF.Ceiling(m.Descent - m.Ascent + m.Leading);
    }

    public float MeasureLine(string line, float pixelSize)
    {
        var width = 0f;
        foreach (var run in m_fonts.Runs(line))
        {
            using var font = Font(run.Typeface, pixelSize);
            width += font.MeasureText(run.Text);
        }
        return width;
    }

    /// <summary>The size in pixels of the bitmap <see cref="Rasterize"/> makes for the text.</summary>
    public (int width, int height) Measure(string text, float pixelSize)
    {
        var lines = Lines(text);
        var width = 0f;
        foreach (var line in lines) width = MathF.Max(width, MeasureLine(line, pixelSize));
        return (Math.Max(1, (int)MathF.Ceiling(width)), Math.Max(1, (int)(LineHeight(pixelSize) * lines.Length)));
    }

    /// <summary>The text in <paramref name="color"/> (straight alpha) on a transparent bitmap that fits it.</summary>
    public SKBitmap Rasterize(string text, float pixelSize, PColor color, TextAlign align = TextAlign.Left)
    {
        if (!(pixelSize > 0)) throw new ArgumentOutOfRangeException(nameof(pixelSize), "the text size must be above zero");
        var (width, height) = Measure(text, pixelSize);
        var bitmap = new SKBitmap(SpriteRasterizer.BitmapInfo(width, height));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Color = ToSkia(color) };
        var lineHeight = LineHeight(pixelSize);
        using (var primary = Font(m_fonts.Primary, pixelSize))
        {
            var baseline = -primary.Metrics.Ascent;
            foreach (var line in Lines(text))
            {
                var x = align switch
                {
                    TextAlign.Center => (width - MeasureLine(line, pixelSize)) / 2f,
                    TextAlign.Right => width - MeasureLine(line, pixelSize),
                    _ => 0f,
                };
                foreach (var run in m_fonts.Runs(line))
                {
                    using var font = Font(run.Typeface, pixelSize);
                    canvas.DrawText(run.Text, x, baseline, SKTextAlign.Left, font, paint);
                    x += font.MeasureText(run.Text);
                }
                baseline += lineHeight;
            }
        }
        canvas.Flush();
        return bitmap;
    }

    private static string[] Lines(string text) => text.Replace("\r\n", "\n").Split('\n');

    private static SKFont Font(SKTypeface typeface, float size) =>
        new(typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    private static SKColor ToSkia(PColor c)
    {
        static byte B(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return new SKColor(B(c.r), B(c.g), B(c.b), B(c.a));
    }

    public void Dispose() => m_fonts.Dispose();
}
