/*
 * Compares SVG text drawn through a shared SvgTypefaces with text drawn by Svg.Skia's own
 * providers, and uses the Lookups counter to tell a cached answer from a new search. Most drawings
 * go through Pixels, which parses the bytes afresh each time, so whatever carries over between two
 * parses is held by the SvgTypefaces passed in. Three tests make their own instance and start with
 * an empty cache; the warm-up test uses SvgTypefaces.Shared, because that is the one
 * RasterizerWarmUp fills.
 */
using Platform.Desktop.Imaging;
using Platform.Desktop.Text;
using Desktop.Tests.Imaging;
using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace Desktop.Tests.Text;

/// <summary>The typefaces shared by every SVG parse answer as Svg.Skia's own providers do, and are looked up once.</summary>
public sealed class SvgTypefacesTests
{
    /// <summary>
    /// Asks for two families, one of them bold, so both must be in the cache before a second parse
    /// can add no lookups.
    /// </summary>
    private const string Labelled =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"120\" height=\"40\">" +
        "<text x=\"4\" y=\"28\" font-family=\"sans-serif\" font-size=\"20\" font-weight=\"bold\">12 Ab</text>" +
        "<text x=\"70\" y=\"28\" font-family=\"monospace\" font-size=\"14\">0:05</text></svg>";

    [Fact]
    public void Every_shipped_svg_with_text_draws_the_same_pixels_with_the_shared_typefaces()
    {
        var files = Directory.EnumerateFiles(RepoContent.Root, "*.svg", SearchOption.AllDirectories)
            .Where(f => File.ReadAllText(f).Contains("<text", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(files);
        var shared = new SvgTypefaces([new FontManagerTypefaceProvider(), new DefaultTypefaceProvider()]);
        var differing = new List<string>();
        // Twice over: the second round is drawn from the cache, the first fills it.
        foreach (var path in files.Concat(files))
        {
            var own = Pixels(File.ReadAllBytes(path), null);
            var cached = Pixels(File.ReadAllBytes(path), shared);
            // A drawing that gives no picture counts as differing, even when both ways fail. Paths
            // are gathered rather than asserted at once, so a failure names every file, once each
            // despite the two rounds.
            if (own is null || cached is null || !own.AsSpan().SequenceEqual(cached)) differing.Add(path);
        }
        Assert.True(differing.Count == 0, string.Join("\n", differing.Distinct()));
    }

    [Fact]
    public void A_family_asked_for_again_by_another_parse_is_answered_from_the_cache()
    {
        var shared = new SvgTypefaces([new FontManagerTypefaceProvider(), new DefaultTypefaceProvider()]);
        Assert.NotNull(Pixels(System.Text.Encoding.UTF8.GetBytes(Labelled), shared));
        var afterFirst = shared.Lookups;
        // Had nothing been looked up, the equal counts below would be zero against zero and prove
        // nothing.
        Assert.True(afterFirst > 0, "the parse never asked for a typeface");
        Assert.NotNull(Pixels(System.Text.Encoding.UTF8.GetBytes(Labelled), shared));
        Assert.Equal(afterFirst, shared.Lookups);
    }

    [Fact]
    public void A_typeface_one_parse_disposed_still_serves_the_next()
    {
        var shared = new SvgTypefaces([new FontManagerTypefaceProvider(), new DefaultTypefaceProvider()]);
        var first = shared.FromFamilyName("DejaVu Sans", SKFontStyleWeight.Normal, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        Assert.NotNull(first);
        Assert.Same(first, shared.FromFamilyName("DejaVu Sans", SKFontStyleWeight.Normal, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright));
        first!.Dispose();
        var again = shared.FromFamilyName("DejaVu Sans", SKFontStyleWeight.Normal, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        Assert.NotNull(again);
        // SkiaSharp zeroes the Handle of an object it has really disposed. The test does not ask
        // for the same instance again, only for one that is alive and can measure text.
        Assert.NotEqual(IntPtr.Zero, again!.Handle);
        using var font = new SKFont(again, 20);
        Assert.True(font.MeasureText("12 Ab") > 0);
    }

    [Fact]
    public void The_text_warm_up_finds_the_typefaces_the_game_s_lettering_uses()
    {
        Assert.True(RasterizerWarmUp.RunText(), "the warm-up drew no text");
        // The counter belongs to the whole process and may include earlier lookups, so it is
        // compared with itself around one parse and not with a fixed number.
        var afterWarmUp = SvgTypefaces.Shared.Lookups;
        Assert.True(afterWarmUp > 0);
        Assert.NotNull(Pixels(System.Text.Encoding.UTF8.GetBytes(Labelled), SvgTypefaces.Shared));
        Assert.Equal(afterWarmUp, SvgTypefaces.Shared.Lookups);
    }

    // The drawing at its own size, parsed with Svg.Skia's own providers when none are given.
    private static byte[]? Pixels(byte[] svgBytes, SvgTypefaces? typefaces)
    {
        using var svg = new SKSvg();
        if (typefaces is not null) svg.Settings.TypefaceProviders = typefaces.AsProviders();
        using var picture = svg.Load(new MemoryStream(svgBytes));
        // The pixels are read before the method returns, while the picture and the SKSvg are still
        // undisposed.
        return picture is null ? null : ShippedSvgSourceTests.Pixels(picture);
    }
}
