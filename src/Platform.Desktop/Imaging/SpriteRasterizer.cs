using Platform.Content;
using Platform.Rendering;
using Platform.Runtime;
using SkiaSharp;
using Svg.Skia;

namespace Platform.Desktop.Imaging;

/// <summary>
/// Turns sprite images into RGBA 8888 premultiplied bitmaps: SVG files parsed once each and drawn
/// at the size it is drawn, PNG files decoded at their own size. The counters let tests prove that
/// nothing is parsed or rasterised twice.
/// </summary>
public sealed class SpriteRasterizer : IDisposable
{
    private readonly Dictionary<string, SKPicture?> m_pictures = new(StringComparer.Ordinal);

    public int Parses { get; private set; }
    public int Rasterizations { get; private set; }

    public static SKImageInfo BitmapInfo(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>
    /// The image of <paramref name="sprite"/>: an SVG drawn at raster <paramref name="step"/>
    /// (see <see cref="RasterScale"/>), a PNG at its own size, a placeholder's checker at the sprite's
    /// size; none, with a log line, when it cannot be read.
    /// </summary>
    public RasterImage? Rasterize(Sprite sprite, int step)
    {
        Rasterizations++;
        try
        {
            return sprite.Kind switch
            {
                ImageKind.Png => DecodePng(sprite.SourcePath),
                ImageKind.Placeholder => PlaceholderImage.Draw(sprite.width, sprite.height, step),
                _ => DrawSvg(sprite.SourcePath, step),
            };
        }
        catch (Exception ex)
        {
            Log.Error($"cannot rasterise {sprite.SourcePath}: {ex.Message}");
            return null;
        }
    }

    private RasterImage? DrawSvg(string path, int step)
    {
        var picture = Picture(path);
        if (picture is null) return null;
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            Log.Error($"the SVG {path} has an empty drawing area");
            return null;
        }
        var (width, height) = RasterScale.PixelSize(bounds.Width, bounds.Height, step);
        var bitmap = new SKBitmap(BitmapInfo(width, height));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return new RasterImage(bitmap, bounds.Width, bounds.Height);
    }

    private SKPicture? Picture(string path)
    {
        if (m_pictures.TryGetValue(path, out var cached)) return cached;
        Parses++;
        SKPicture? picture = null;
        try
        {
            // Svg.Skia recurses through the element tree and draws it all here: bound the file first.
            SvgLimits.Check(path);
            var svg = new SKSvg();
            picture = svg.Load(path);
            if (picture is null) Log.Error($"the SVG {path} could not be parsed");
        }
        catch (ContentException ex) { Log.Error($"{ex.Message}; the sprite is not drawn"); }
        catch (Exception ex) { Log.Error($"the SVG {path} could not be parsed: {ex.Message}"); }
        m_pictures[path] = picture;
        return picture;
    }

    private static RasterImage? DecodePng(string path)
    {
        ContentFile.CheckSize(path, ContentFile.MaxImageBytes);
        using var codec = SKCodec.Create(path);
        var bitmap = codec is null ? null : SKBitmap.Decode(codec, BitmapInfo(codec.Info.Width, codec.Info.Height));
        if (bitmap is null)
        {
            Log.Error($"the PNG {path} could not be decoded");
            return null;
        }
        return new RasterImage(bitmap, bitmap.Width, bitmap.Height);
    }

    public void Dispose()
    {
        foreach (var p in m_pictures.Values) p?.Dispose();
        m_pictures.Clear();
    }
}
