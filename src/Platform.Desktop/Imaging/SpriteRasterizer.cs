using System.Collections.Concurrent;
using Platform.Content;
using Platform.Desktop.Text;
using Platform.Foundation;
using Platform.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace Platform.Desktop.Imaging;

/// <summary>
/// Turns sprite images into RGBA 8888 premultiplied bitmaps: SVG files parsed once each and drawn
/// at the size it is drawn, PNG files decoded at their own size. The counters let tests prove that
/// nothing is parsed or rasterised twice.
/// <para>SVG files may be parsed ahead on worker threads (<see cref="Prepare"/>, <see cref="PrepareAt"/>) while drawing
/// goes on: each file is parsed once, by whichever thread asks first, and a drawing that needs it
/// meanwhile waits for that one parse. Any thread may rasterise. A file prepared with a raster step
/// is drawn at that step ahead too; the first drawing at that step takes that image (waiting for
/// it if it is still being drawn) instead of drawing it again.</para>
/// <para>Parsed pictures are kept within a budget of bytes, least recently used dropped first
/// (<see cref="PictureCache"/>), and a sprite's are dropped when it leaves the screen (<see cref="Forget"/>).</para>
/// </summary>
public sealed class SpriteRasterizer : IDisposable
{
    private readonly PictureCache m_pictures;
    // Keyed by a class, not a tuple: the dictionary's code for reference keys is compiled ahead,
    // and the window's thread makes this object before the window opens.
    private sealed record AheadKey(string Path, int Step);
    private readonly ConcurrentDictionary<AheadKey, Task<RasterImage?>> m_ahead = new();
    private readonly List<Task> m_preparing = new();
    private readonly string? m_contentRoot;
    private readonly RasterCache? m_cache;
    private int m_rasterizations;

    /// <param name="contentRoot">The folder an SVG's images must lie in; each SVG's own folder when none is given.</param>
    /// <param name="pictureBudgetBytes">The most the parsed pictures kept for drawing again may take.</param>
    /// <param name="cache">Where SVG drawings are kept between runs (disposed with this, which waits for its writes); none draws every one afresh.</param>
    public SpriteRasterizer(string? contentRoot = null, long pictureBudgetBytes = PictureCache.DefaultBudgetBytes, RasterCache? cache = null)
    {
        m_contentRoot = contentRoot;
        m_cache = cache;
        m_pictures = new PictureCache(ParseFile, pictureBudgetBytes);
    }

    /// <summary>The drawings kept between runs, when there is such a cache.</summary>
    public RasterCache? Cache => m_cache;

    public int Parses => m_pictures.Parses;

    /// <summary>The parsed pictures kept for drawing again.</summary>
    public PictureCache Pictures => m_pictures;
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
        if (sprite.Kind == ImageKind.Svg && m_ahead.TryRemove(new AheadKey(sprite.SourcePath, step), out var ahead) && Ahead(ahead) is { } image) return image;
        var key = sprite.Kind == ImageKind.Svg ? CacheKey(sprite.SourcePath, step) : null;
        if (key is not null && m_cache!.TryRead(key) is { } kept) return kept;
        Interlocked.Increment(ref m_rasterizations);
        try
        {
            return sprite.Kind switch
            {
                ImageKind.Png => DecodePng(sprite.SourcePath),
                ImageKind.Placeholder => PlaceholderImage.Draw(sprite.width, sprite.height, step),
                _ => Keep(key, DrawSvg(sprite.SourcePath, step)),
            };
        }
        catch (Exception ex)
        {
            Log.Error($"cannot rasterise {sprite.SourcePath}: {ex.Message}");
            return null;
        }
    }

    // An image drawn ahead; none when that failed, and the drawing is done (and reported) again here.
    private static RasterImage? Ahead(Task<RasterImage?> ahead)
    {
        try { return ahead.GetAwaiter().GetResult(); }
        catch (Exception) { return null; }
    }

    // The cache's name for the SVG at path drawn at step; none without a cache, for a file that
    // reaches outside itself (what it shows depends on other files) or one that cannot be read,
    // which its parse reports.
    private string? CacheKey(string path, int step)
    {
        if (m_cache is null) return null;
        try
        {
            var document = SvgLimits.Read(path, out var reachesOutside);
            return reachesOutside ? null : RasterCache.KeyOf(document, step);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ContentException) { return null; }
    }

    private RasterImage? Keep(string? key, RasterImage? image)
    {
        if (key is not null && image is not null) m_cache!.Save(key, image);
        return image;
    }

    private RasterImage? DrawSvg(string path, int step) =>
        m_pictures.Use(path, report: true, picture => picture is null ? null : Draw(picture, path, step));

    private RasterImage? Draw(SKPicture picture, string path, int step)
    {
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

    /// <summary>
    /// Parses the SVG at <paramref name="path"/> on a worker thread and draws it at raster
    /// <paramref name="step"/>, unless that is done or being done already; <see cref="Dispose"/>
    /// waits for it. Nothing is logged here: a file that cannot be drawn is reported by the drawing that needs it.
    /// </summary>
    public Task PrepareAt(string path, int step)
    {
        var key = new AheadKey(path, step);
        if (m_ahead.TryGetValue(key, out var existing)) return existing;
        var task = m_ahead.GetOrAdd(key, k => new Task<RasterImage?>(() =>
        {
            var kept = CacheKey(k.Path, k.Step);
            if (kept is not null && m_cache!.TryRead(kept) is { } image) return image;
            return Keep(kept, m_pictures.Use(k.Path, report: false, picture =>
            {
                if (picture is null || !(picture.CullRect.Width > 0 && picture.CullRect.Height > 0)) return null;
                Interlocked.Increment(ref m_rasterizations);
                return Draw(picture, k.Path, k.Step);
            }));
        }));
        // Only the task that went into the store runs; one that lost a race for the key never starts.
        if (task.Status == TaskStatus.Created)
        {
            try { task.Start(TaskScheduler.Default); }
            catch (InvalidOperationException) { }   // another caller started it a moment ago
        }
        return task;
    }

    /// <summary>
    /// Lets go of the image drawn ahead of <paramref name="path"/> at <paramref name="step"/> that
    /// no drawing took (its scene was not entered, or drew it at another size); false when there is
    /// none. One still being drawn is freed when it is done.
    /// </summary>
    public bool Drop(string path, int step)
    {
        if (!m_ahead.TryRemove(new AheadKey(path, step), out var ahead)) return false;
        ahead.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
        return true;
    }

    /// <summary>Images drawn ahead (or being drawn) that no drawing has taken yet.</summary>
    public int AheadCount => m_ahead.Count;

    /// <summary>Parses the SVG at <paramref name="path"/> on a worker thread, unless it is parsed or being parsed already; <see cref="Dispose"/> waits for it.</summary>
    public Task Prepare(string path)
    {
        if (m_pictures.Holds(path)) return Task.CompletedTask;
        // Parsed ahead only: a file that fails is reported when something draws it. A sprite the
        // loader already refused is drawn as a placeholder and never asks, so it is reported once.
        var task = Task.Run(() => m_pictures.Use(path, report: false, static _ => 0));
        lock (m_preparing)
        {
            m_preparing.RemoveAll(t => t.IsCompleted);
            m_preparing.Add(task);
        }
        return task;
    }

    /// <summary>
    /// Loads and sets up the SVG library (<see cref="RasterizerWarmUp.Run"/>), then the font system
    /// for text in SVG files (<see cref="RasterizerWarmUp.RunText"/>), on one worker thread, so the
    /// first sprite a later scene parses finds both ready; <see cref="Dispose"/> waits for it. Asked
    /// once the first screen is up: sprites found in the cache never need the library before then.
    /// </summary>
    public Task WarmUp()
    {
        var task = Task.Run(static () =>
        {
            _ = RasterizerWarmUp.Run();
            _ = RasterizerWarmUp.RunText();
        });
        lock (m_preparing) m_preparing.Add(task);
        return task;
    }

    /// <summary>
    /// Drops what is kept of the SVG at <paramref name="path"/>: its parsed picture and any image
    /// drawn ahead from it and not taken. For a sprite no longer on screen (a scene left), or a file
    /// that changed on disk (live reload): drawing it again parses it again. Other files' stay.
    /// </summary>
    public void Forget(string path)
    {
        m_pictures.Forget(path);
        foreach (var key in m_ahead.Keys)
        {
            if (!string.Equals(key.Path, path, StringComparison.Ordinal) || !m_ahead.TryRemove(key, out var ahead)) continue;
            // One still being drawn is let go when it is done: nobody takes it any more.
            if (ahead.IsCompleted) { if (ahead.IsCompletedSuccessfully) ahead.Result?.Dispose(); }
            else ahead.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
        }
    }

    private (SKPicture?, string?) ParseFile(string path)
    {
        try
        {
            // Svg.Skia recurses through the element tree and draws it all here, and follows any
            // reference it finds: it gets the file bounded, its images read and checked here.
            var document = SvgSource.Prepare(path, m_contentRoot);
            var svg = new SKSvg();
            svg.Settings.TypefaceProviders = SvgTypefaces.Shared.AsProviders();
            var picture = svg.Load(new MemoryStream(document, writable: false));
            return (picture, picture is null ? $"the SVG {path} could not be parsed" : null);
        }
        catch (ContentException ex) { return (null, $"{ex.Message}; the sprite is not drawn"); }
        catch (Exception ex) { return (null, $"the SVG {path} could not be parsed: {ex.Message}"); }
    }

    // Decoded from the bytes read under the cap, and only once the header's size is within the image cap.
    private static RasterImage? DecodePng(string path)
    {
        using var data = SKData.CreateCopy(ContentFile.ReadAllBytes(path, ContentFile.MaxImageBytes));
        using var codec = SKCodec.Create(data);
        if (codec is not null) ContentFile.CheckDecodedImageSize(path, codec.Info.Width, codec.Info.Height);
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
        foreach (var ahead in m_ahead.Values)
        {
            try { ahead.Wait(); }
            catch (AggregateException) { continue; }
            ahead.Result?.Dispose();
        }
        m_ahead.Clear();
        m_pictures.Dispose();
        m_cache?.Dispose();
    }
}
