/*
 * Checks how SpriteRasterizer treats SVG files that exceed SvgLimits, and how the checker that
 * stands for a refused sprite is drawn. The static helpers build the SVG texts and classify
 * pixels; PlaceholderRun and PlaceholderSmokeTests import them, so changing a threshold or the
 * shape here changes those tests too.
 */
using Platform.Desktop.Imaging;
using Platform.Foundation;
using Platform.Rendering;
using SkiaSharp;
using Tests.Shared;

namespace Desktop.Tests.Imaging;

/// <summary>The rasteriser bounds every SVG before Svg.Skia sees it, and draws a refused sprite as a checker of its size.</summary>
public class PlaceholderTests
{
    internal static string SvgText(int width, int height, string body) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}">{body}</svg>""";

    internal static string Repeat(string s, int n) => string.Concat(Enumerable.Repeat(s, n));

    internal const string Shape = "<rect width='10' height='10' fill='#00aa00'/>";

    internal static bool IsMagenta(SKColor c) => c.Red > 200 && c.Green < 60 && c.Blue > 200;
    /// <summary>
    /// The three channels must be exactly equal and red less than 24 away from the checker's own
    /// grey, so white, black and tinted pixels don't count.
    /// </summary>
    internal static bool IsGrey(SKColor c) => Math.Abs(c.Red - PlaceholderImage.Grey.Red) < 24 && c.Red == c.Green && c.Green == c.Blue;

    /// <summary>
    /// Each row holds a file name, the SVG text and a fragment the logged error must contain. The
    /// fragments are built from the SvgLimits constants, so a changed limit needs no edit here as
    /// long as the documents still exceed it.
    /// </summary>
    public static TheoryData<string, string, string> OverLimits => new()
    {
        // 8,000 nested groups overflowed the rasteriser's stack and took the process with it.
        { "deep", SvgText(100, 100, Repeat("<g>", 8_000) + Shape + Repeat("</g>", 8_000)), $"limit of {SvgLimits.MaxDepth}" },
        { "crowded", SvgText(100, 100, Repeat(Shape, 30_000)), $"limit of {SvgLimits.MaxElements:N0}" },
        // 30 levels of <g><use/><use/></g> stood for 2^29 shapes and the start never finished.
        { "use chain", SvgBombs.Depth(), $"limit of {SvgLimits.MaxExpandedElements:N0} elements drawn" },
        { "xlink use chain", SvgBombs.Depth(href: "xlink:href"), $"limit of {SvgLimits.MaxExpandedElements:N0} elements drawn" },
        { "use fan", SvgBombs.Breadth(), $"limit of {SvgLimits.MaxExpandedElements:N0} elements drawn" },
        { "use loop", SvgBombs.Loop(), "refers to itself" },
    };

    [Theory]
    [MemberData(nameof(OverLimits))]
    public async Task An_svg_over_a_limit_handed_straight_to_the_rasteriser_is_refused_once_without_being_parsed(string name, string svg, string limit)
    {
        using var folder = new TestFolder();
        var path = folder.Write(name + ".svg", svg);
        using var rasterizer = new SpriteRasterizer();
        using var log = Log.Capture();
        var sprite = new Sprite(path, ImageKind.Svg, 100, 100);

        // A bomb let through would not end: the watchdog fails the test instead of holding the run.
        Assert.Null(await Task.Run(() => rasterizer.Rasterize(sprite, 0)).WaitAsync(TimeSpan.FromSeconds(30)));
        // A second request, at another step, must meet the remembered refusal: the single error
        // and the parse count of 1 below cover both calls.
        Assert.Null(rasterizer.Rasterize(sprite, 2));

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(path, error);
        Assert.Contains(limit, error);
        Assert.Equal(1, rasterizer.Parses);
    }

    [Fact]
    public void A_placeholder_sprite_is_drawn_as_an_opaque_magenta_and_grey_checker_of_its_size()
    {
        using var rasterizer = new SpriteRasterizer();
        // The path names no existing file, so the picture has to come from the kind and the size
        // alone. At step 2 the bitmap is twice the source size, 40 x 30 becoming 80 x 60, while
        // the source size is reported unchanged.
        using var image = rasterizer.Rasterize(new Sprite("/nowhere/refused.svg", ImageKind.Placeholder, 40, 30), 2);

        Assert.NotNull(image);
        Assert.Equal((40f, 30f), (image!.SourceWidth, image.SourceHeight));
        Assert.Equal((80, 60), (image.Bitmap.Width, image.Bitmap.Height));
        var pixels = image.Bitmap.Pixels;
        Assert.All(pixels, p => Assert.Equal(255, p.Alpha));
        // Of 80 x 60 = 4,800 pixels, more than 1,200 must be magenta and more than 1,200 grey,
        // which leaves room for the exact layout of the squares.
        Assert.True(pixels.Count(IsMagenta) > pixels.Length / 4, "too little magenta");
        Assert.True(pixels.Count(IsGrey) > pixels.Length / 4, "too little grey");
    }

    [Fact]
    public void Every_shipped_svg_is_within_the_limits()
    {
        // There is no assertion here: the test fails only through an exception, which Check is
        // relied on to throw for a file over a limit.
        foreach (var svg in Directory.EnumerateFiles(RepoContent.Root, "*.svg", SearchOption.AllDirectories))
            SvgLimits.Check(svg);
    }
}
