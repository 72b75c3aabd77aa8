using Platform.Foundation;
using SkiaSharp;

namespace Platform.Desktop.Imaging;

/// <summary>
/// What is drawn for a sprite whose image was refused: an opaque magenta and grey checker, crossed
/// corner to corner, at the size the sprite should have had. Nothing in the game's art looks like
/// it, so a broken file is seen at once on any background instead of leaving a silent hole.
/// </summary>
public static class PlaceholderImage
{
    public static readonly SKColor Magenta = new(0xff, 0x00, 0xff);
    public static readonly SKColor Grey = new(0x60, 0x60, 0x60);

    /// <summary>The placeholder for an image of <paramref name="width"/> x <paramref name="height"/> image pixels at raster <paramref name="step"/>.</summary>
    public static RasterImage Draw(float width, float height, int step)
    {
        if (!(width > 0) || !float.IsFinite(width)) width = 1;
        if (!(height > 0) || !float.IsFinite(height)) height = 1;
        var (pw, ph) = RasterScale.PixelSize(width, height, step);
        var bitmap = new SKBitmap(SpriteRasterizer.BitmapInfo(pw, ph));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Magenta);

        // About four cells across the shorter side, never finer than a few pixels.
        var cell = MathF.Max(4f, MathF.Min(pw, ph) / 4f);
        using var grey = new SKPaint { Color = Grey, IsAntialias = false };
        for (var y = 0; y * cell < ph; y++)
            for (var x = (y & 1); x * cell < pw; x += 2)
                canvas.DrawRect(x * cell, y * cell, cell, cell, grey);

        using var line = new SKPaint { Color = SKColors.Black, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(1f, MathF.Min(pw, ph) / 32f) };
        canvas.DrawRect(line.StrokeWidth / 2, line.StrokeWidth / 2, pw - line.StrokeWidth, ph - line.StrokeWidth, line);
        canvas.DrawLine(0, 0, pw, ph, line);
        canvas.DrawLine(pw, 0, 0, ph, line);
        canvas.Flush();
        return new RasterImage(bitmap, width, height);
    }
}
