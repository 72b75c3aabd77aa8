using Desktop.Tests.Rendering;
using Desktop.Tests.Smoke;
using Platform.Foundation;
using SkiaSharp;
using static Desktop.Tests.Imaging.PlaceholderTests;

namespace Desktop.Tests.Imaging;

/// <summary>The real window shows a refused sprite as a checker where it belongs, at its size, and the game goes on.</summary>
public class PlaceholderSmokeTests : IClassFixture<PlaceholderRun>
{
    private readonly PlaceholderRun m_run;

    public PlaceholderSmokeTests(PlaceholderRun run) => m_run = run;

    private SKBitmap Shot
    {
        get
        {
            Assert.True(m_run.Result is { ExitCode: 0 }, m_run.Result?.ToString());
            Assert.NotNull(m_run.Image);
            return m_run.Image!;
        }
    }

    /// <summary>The share of magenta and of grey pixels in the world box of half-size (hx, hy) around (cx, cy).</summary>
    private static (double magenta, double grey) Checker(SKBitmap image, float cx, float cy, float hx, float hy)
    {
        var (x0, y0) = MaterialContent.Pixel(cx - hx, cy + hy);
        var (x1, y1) = MaterialContent.Pixel(cx + hx, cy - hy);
        int magenta = 0, grey = 0, all = 0;
        for (var y = y0 + 2; y < y1 - 2; y++)
            for (var x = x0 + 2; x < x1 - 2; x++)
            {
                var c = image.GetPixel(x, y);
                all++;
                if (IsMagenta(c)) magenta++;
                else if (IsGrey(c)) grey++;
            }
        return (magenta / (double)all, grey / (double)all);
    }

    private static SKColor At(SKBitmap image, float x, float y)
    {
        var (px, py) = MaterialContent.Pixel(x, y);
        return image.GetPixel(px, py);
    }

    [WindowFact]
    public void A_refused_sprite_shows_as_a_checker_filling_exactly_its_own_box()
    {
        var image = Shot;
        foreach (var (cx, cy, hx, hy) in new[] { (1.5f, 2.5f, 0.5f, 0.5f), (0f, -2f, 1f, 0.5f) })
        {
            var (magenta, grey) = Checker(image, cx, cy, hx, hy);
            Assert.True(magenta > 0.3 && grey > 0.3, $"at ({cx}, {cy}): {magenta:P0} magenta, {grey:P0} grey");
            // Just outside the box the white background shows.
            Assert.Equal(SKColors.White, At(image, cx + hx + 0.1f, cy).WithAlpha(255));
            Assert.Equal(SKColors.White, At(image, cx, cy - hy - 0.1f).WithAlpha(255));
        }
        // The good sprite beside them is drawn as itself.
        Assert.True(At(image, -1.5f, 2.5f) is { Blue: > 200, Red: < 60 }, $"the stripes: {At(image, -1.5f, 2.5f)}");
    }

    [WindowFact]
    public void Each_refused_file_is_reported_once_with_its_limit()
    {
        _ = Shot;
        Assert.Single(m_run.Log.Split('\n'), l => l.Contains("deep.svg") && l.Contains($"limit of {Platform.Rendering.SvgLimits.MaxDepth}"));
        Assert.Single(m_run.Log.Split('\n'), l => l.Contains("crowded.svg") && l.Contains($"limit of {Platform.Rendering.SvgLimits.MaxElements:N0}"));
    }
}
