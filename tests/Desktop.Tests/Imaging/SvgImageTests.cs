/*
 * Draws an SVG holding one image reference and checks by log and pixels whether that reference was
 * followed. The constructor lays out a content folder, a sibling folder outside it, and a link and
 * a pipe posing as images. Href turns a case name into the real reference, and Draw writes the
 * SVG, rasterizes it under a time limit and returns the image with its log. Both are the caller's
 * to dispose. The last test covers an oversized PNG drawn directly, which is reported as an error
 * and not a warning.
 */
using Platform.Desktop.Imaging;
using Platform.Foundation;
using Platform.Rendering;
using SkiaSharp;
using Tests.Shared;

namespace Desktop.Tests.Imaging;

/// <summary>
/// An SVG's <c>&lt;image&gt;</c> is drawn only from inside the content folder (a relative path to a
/// regular file) or from a <c>data:</c> URI, and only as a raster image that is small enough once
/// decoded. Anything else (a file elsewhere, the web, a pipe, a device, a link out, a bomb, another
/// SVG) is refused with a warning naming the SVG, and the rest of the picture is drawn.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SvgImageTests : IDisposable
{
    /// <summary>
    /// Reading a pipe without a writer blocks, and /dev/zero never ends. The limit turns such a
    /// hang into a failed test.
    /// </summary>
    private static readonly TimeSpan Watchdog = TimeSpan.FromSeconds(30);

    private readonly TestFolder m_folder = new();
    private readonly string m_content;
    private readonly string m_outsidePng;

    public SvgImageTests()
    {
        m_content = m_folder.PathOf("content");
        Directory.CreateDirectory(Path.Combine(m_content, "Img"));
        // The same bytes go inside and outside the content folder, so a refusal of the outside
        // copy can't be blamed on the image itself.
        var red = RedPng();
        File.WriteAllBytes(Path.Combine(m_content, "Img", "inside.png"), red);
        m_outsidePng = m_folder.PathOf("outside/secret.png");
        Directory.CreateDirectory(Path.GetDirectoryName(m_outsidePng)!);
        File.WriteAllBytes(m_outsidePng, red);
        // The link's own path lies inside the content folder and only its target is outside, so
        // comparing paths as written would let it through.
        File.CreateSymbolicLink(Path.Combine(m_content, "Img", "link.png"), m_outsidePng);
        HostileEntry.Make(Path.Combine(m_content, "Img", "pipe.png"), HostileEntry.Pipe, m_folder.PathOf("unused"));
    }

    public void Dispose() => m_folder.Dispose();

    private static byte[] RedPng()
    {
        using var bitmap = new SKBitmap(8, 8);
        bitmap.Erase(SKColors.Red);
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    private static string DataUri(string mime, byte[] bytes) => $"data:{mime};base64,{Convert.ToBase64String(bytes)}";

    // {out} is the full path of a red PNG outside the content folder.
    public static TheoryData<string, string> Refused => new()
    {
        { "file://{out}", "outside the content folder" },
        { "{out}", "outside the content folder" },
        { "../../outside/secret.png", "outside the content folder" },
        { "http://127.0.0.1:9/secret.png", "outside the content folder" },
        { "file:///dev/zero", "outside the content folder" },
        { "pipe.png", "a named pipe, not a file" },
        { "link.png", "a symbolic link, not a file" },
        { "bomb", "over the limit" },
        { "svg", "not a raster image" },
    };

    private string Href(string reference) => reference switch
    {
        "bomb" => DataUri("image/png", PngBomb.Make(4_000, 4_000)),
        "svg" => DataUri("image/svg+xml", System.Text.Encoding.UTF8.GetBytes(SvgBombs.Depth())),
        _ => reference.Replace("{out}", m_outsidePng),
    };

    /// <summary>The picture drawn: a green square on the left, the image on the right half.</summary>
    private (RasterImage? image, Log.LogCapture log, string path) Draw(string href)
    {
        // The SVG's place decides what relative references mean: from content/Img, "pipe.png" is
        // the neighbouring pipe, and "../../outside/secret.png" climbs out of the content folder
        // to its sibling.
        var path = Path.Combine(m_content, "Img", "picture.svg");
        File.WriteAllText(path, SvgBombs.Svg($"<rect width='50' height='100' fill='#00aa00'/><image x='50' y='0' width='50' height='100' preserveAspectRatio='none' href='{System.Security.SecurityElement.Escape(href)}'/>"));
        var log = Log.Capture();
        using var rasterizer = new SpriteRasterizer(m_content);
        // Runs on a pool thread because a blocked read can't be timed from the thread it blocks.
        // WaitAsync gives up waiting after the limit but doesn't stop the work.
        var image = Task.Run(() => rasterizer.Rasterize(new Sprite(path, ImageKind.Svg, 100, 100), 0)).WaitAsync(Watchdog).GetAwaiter().GetResult();
        return (image, log, path);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_image_from_outside_the_content_folder_or_not_a_small_raster_is_refused_and_the_rest_is_drawn(string reference, string reason)
    {
        var (image, log, path) = Draw(Href(reference));
        using (log)
        using (image)
        {
            Assert.NotNull(image);
            // Filters on the SVG's path, since the warning must name the picture that holds the
            // reference. Single also rejects a second warning for the same picture.
            var warning = Assert.Single(log.Messages(LogLevel.Warning), w => w.Contains(path, StringComparison.Ordinal));
            Assert.Contains(reason, warning);
            // Samples at a quarter and three quarters of the width, so the check holds for
            // whatever size the bitmap has: at 100 by 100 these are (25, 50) in the green half and
            // (75, 50) where the image would be. Alpha 0 there means nothing was drawn in its
            // place.
            Assert.Equal(new SKColor(0, 0xaa, 0), image!.Bitmap.GetPixel(25 * image.Bitmap.Width / 100, image.Bitmap.Height / 2));
            Assert.Equal(0, image.Bitmap.GetPixel(75 * image.Bitmap.Width / 100, image.Bitmap.Height / 2).Alpha);
        }
    }

    [Theory]
    [InlineData("inside.png")]
    [InlineData("data")]
    public void An_image_inside_the_content_folder_or_in_a_data_uri_is_drawn(string reference)
    {
        var (image, log, path) = Draw(reference == "data" ? DataUri("image/png", RedPng()) : reference);
        using (log)
        using (image)
        {
            Assert.NotNull(image);
            Assert.DoesNotContain(log.Messages(LogLevel.Warning), w => w.Contains(path, StringComparison.Ordinal));
            var right = image!.Bitmap.GetPixel(75 * image.Bitmap.Width / 100, image.Bitmap.Height / 2);
            // Thresholds accept a slight colour shift from scaling the 8 by 8 image up to the
            // right half, while still ruling out green or a transparent gap.
            Assert.True(right.Red > 200 && right.Green < 40 && right.Alpha == 255, right.ToString());
        }
    }

    [Fact]
    public void A_png_that_would_decode_past_the_image_cap_is_refused_on_its_header()
    {
        var path = Path.Combine(m_content, "Img", "bomb.png");
        // At four bytes a pixel, 4,000 by 4,000 would take 64,000,000 bytes once decoded.
        File.WriteAllBytes(path, PngBomb.Make(4_000, 4_000));
        using var log = Log.Capture();
        using var rasterizer = new SpriteRasterizer(m_content);

        Assert.Null(rasterizer.Rasterize(new Sprite(path, ImageKind.Png, 4_000, 4_000), 0));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(path, error);
        Assert.Contains("4000 x 4000 pixels", error);
    }
}
