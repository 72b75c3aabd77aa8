using SkiaSharp;

namespace Platform.Desktop.Imaging;

/// <summary>A rasterised image and the size of its source in image pixels (SVG user units or PNG pixels).</summary>
public sealed record RasterImage(SKBitmap Bitmap, float SourceWidth, float SourceHeight) : IDisposable
{
    public void Dispose() => Bitmap.Dispose();
}
