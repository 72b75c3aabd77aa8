using System.Collections.Concurrent;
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
/// <para>SVG files may be parsed ahead on worker threads (<see cref="Prepare"/>) while drawing
/// goes on: each file is parsed once, by whichever thread asks first, and a drawing that needs it
/// meanwhile waits for that one parse. Any thread may rasterise.</para>
/// </summary>
public sealed class SpriteRasterizer : IDisposable
{
    private readonly ConcurrentDictionary<string, Lazy<Parsed>> m_pictures = new(StringComparer.Ordinal);

    /// <summary>A parse's picture, or why there is none; the reason is logged once, by the first drawing that needs it.</summary>
    private sealed class Parsed(SKPicture? picture, string? error)
    {
        public readonly SKPicture? Picture = picture;
        private string? m_error = error;

        public SKPicture? Use()
        {
            if (Interlocked.Exchange(ref m_error, null) is { } error) Log.Error(error);
            return Picture;
        }
    }
    private readonly List<Task> m_preparing = new();
    private int m_parses;
    private int m_rasterizations;

    public int Parses => Volatile.Read(ref m_parses);
    public int Rasterizations => Volatile.Read(ref m_rasterizations);

    public static SKImageInfo BitmapInfo(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>
    /// The image of <paramref name="sprite"/>: an SVG drawn at raster <paramref name="step"/>
    /// (see <see cref="RasterScale"/>), a PNG at its own size, a placeholder's checker at the sprite's
    /// size; none, with a log line, when it cannot be read.
    /// </summary>
    public RasterImage? Rasterize(Sprite sprite, int step)
    {
        Interlocked.Increment(ref m_rasterizations);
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

    /// <summary>Parses the SVG at <paramref name="path"/> on a worker thread, unless it is parsed or being parsed already; <see cref="Dispose"/> waits for it.</summary>
    public Task Prepare(string path)
    {
        if (m_pictures.ContainsKey(path)) return Task.CompletedTask;
        // Parsed ahead only: a file that fails is reported when something draws it. A sprite the
        // loader already refused is drawn as a placeholder and never asks, so it is reported once.
        var task = Task.Run(() => { _ = Parse(path); });
        lock (m_preparing)
        {
            m_preparing.RemoveAll(t => t.IsCompleted);
            m_preparing.Add(task);
        }
        return task;
    }

    private SKPicture? Picture(string path) => Parse(path).Use();

    private Parsed Parse(string path) =>
        m_pictures.GetOrAdd(path, static (p, self) => new Lazy<Parsed>(() => self.ParseFile(p), LazyThreadSafetyMode.ExecutionAndPublication), this).Value;

    private Parsed ParseFile(string path)
    {
        Interlocked.Increment(ref m_parses);
        try
        {
            // Svg.Skia recurses through the element tree and draws it all here: bound the file first.
            SvgLimits.Check(path);
            var svg = new SKSvg();
            var picture = svg.Load(path);
            return new Parsed(picture, picture is null ? $"the SVG {path} could not be parsed" : null);
        }
        catch (ContentException ex) { return new Parsed(null, $"{ex.Message}; the sprite is not drawn"); }
        catch (Exception ex) { return new Parsed(null, $"the SVG {path} could not be parsed: {ex.Message}"); }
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
        // A parse still running on a worker would hand its picture to a cache already emptied.
        Task[] preparing;
        lock (m_preparing) preparing = m_preparing.ToArray();
        try { Task.WaitAll(preparing); }
        catch (AggregateException) { }   // a parse logs its own failure
        foreach (var p in m_pictures.Values)
            if (p.IsValueCreated) p.Value.Picture?.Dispose();
        m_pictures.Clear();
    }
}
