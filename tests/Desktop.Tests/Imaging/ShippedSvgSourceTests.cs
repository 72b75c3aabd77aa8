/*
 * Loads each .svg under the content root twice, once straight from disk and once through
 * SvgSource.Prepare, and compares the two drawings byte for byte. Differences gather in a list
 * that is asserted once after the loop, so a single run names the failing pictures together.
 * Pixels draws both sides, so nothing but the loaded picture can make them differ.
 */
using Platform.Desktop.Imaging;
using Platform.Foundation;
using SkiaSharp;

namespace Desktop.Tests.Imaging;

/// <summary>Making a picture ready (its images inlined, outside references taken out) changes nothing of the shipped art.</summary>
public sealed class ShippedSvgSourceTests
{
    [Fact]
    public void Every_shipped_svg_draws_the_same_pixels_once_made_ready()
    {
        var differing = new List<string>();
        foreach (var path in Directory.EnumerateFiles(RepoContent.Root, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            using var log = Log.Capture();
            using var direct = new Svg.Skia.SKSvg();
            using var ready = new Svg.Skia.SKSvg();
            var a = direct.Load(path);
            var b = ready.Load(new MemoryStream(SvgSource.Prepare(path, RepoContent.Root)));
            // A warning counts as a difference even when the pixels match. The log is captured per
            // file, which ties the warning to this path.
            if (log.Messages(LogLevel.Warning).Any()) differing.Add($"{path}: {string.Join("; ", log.Messages(LogLevel.Warning))}");
            if (a is null || b is null) { differing.Add($"{path}: not parsed"); continue; }
            if (!Pixels(a).AsSpan().SequenceEqual(Pixels(b))) differing.Add(path);
        }
        Assert.True(differing.Count == 0, string.Join("\n", differing));
    }

    /// <summary>The picture drawn at its own size, premultiplied RGBA.</summary>
    internal static byte[] Pixels(SKPicture picture)
    {
        var bounds = picture.CullRect;
        // The casts drop fractions and the floor of 1 avoids a zero-sized bitmap: a width of 24.7
        // gives 24, and 0.6 gives 1.
        using var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, (int)bounds.Width), Math.Max(1, (int)bounds.Height), SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return bitmap.Bytes;
    }
}
