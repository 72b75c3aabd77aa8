using System.Collections.Concurrent;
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
    private readonly ConcurrentDictionary<string, Lazy<SKPicture?>> m_pictures = new(StringComparer.Ordinal);
    private readonly List<Task> m_preparing = new();
    private int m_parses;
    private int m_rasterizations;

    public int Parses => Volatile.Read(ref m_parses);
    public int Rasterizations => Volatile.Read(ref m_rasterizations);

    public static SKImageInfo BitmapInfo(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>
    /// The image of <paramref name="sprite"/>: an SVG drawn at raster <paramref name="step"/>
    /// (see <see cref="RasterScale"/>), a PNG at its own size; none, with a log line, when it cannot be read.
    /// </summary>
    public RasterImage? Rasterize(Sprite sprite, int step)
    {
        Interlocked.Increment(ref m_rasterizations);
        try
        {
            return sprite.Kind == ImageKind.Png ? DecodePng(sprite.SourcePath) : DrawSvg(sprite.SourcePath, step);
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
        var task = Task.Run(() => { _ = Picture(path); });
        lock (m_preparing)
        {
            m_preparing.RemoveAll(t => t.IsCompleted);
            m_preparing.Add(task);
        }
        return task;
    }

    private SKPicture? Picture(string path) =>
        m_pictures.GetOrAdd(path, static (p, self) => new Lazy<SKPicture?>(() => self.Parse(p), LazyThreadSafetyMode.ExecutionAndPublication), this).Value;

    private SKPicture? Parse(string path)
    {
        Interlocked.Increment(ref m_parses);
        SKPicture? picture = null;
        try
        {
            var svg = new SKSvg();
            picture = svg.Load(path);
            if (picture is null) Log.Error($"the SVG {path} could not be parsed");
        }
        catch (Exception ex) { Log.Error($"the SVG {path} could not be parsed: {ex.Message}"); }
        return picture;
    }

    private static RasterImage? DecodePng(string path)
    {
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
            if (p.IsValueCreated) p.Value?.Dispose();
        m_pictures.Clear();
    }
}
