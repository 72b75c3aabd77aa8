using Desktop.Tests.Smoke;
using Platform.Foundation;
using SkiaSharp;

namespace Desktop.Tests.Rendering;

/// <summary>The real window draws materials: a scrolled, repeating texture and the cooldown ring shader at two angles.</summary>
public class MaterialSmokeTests : IClassFixture<MaterialRun>
{
    private readonly MaterialRun m_run;

    public MaterialSmokeTests(MaterialRun run) => m_run = run;

    private SKBitmap Shot
    {
        get
        {
            Assert.True(m_run.Result is { ExitCode: 0 }, m_run.Result?.ToString());
            Assert.NotNull(m_run.Image);
            return m_run.Image!;
        }
    }

    private static bool IsRed(SKColor c) => c.Red > 200 && c.Green < 60 && c.Blue < 60;
    private static bool IsBlue(SKColor c) => c.Blue > 200 && c.Red < 60 && c.Green < 60;
    private static SKColor At(SKBitmap image, float x, float y)
    {
        var (px, py) = MaterialContent.Pixel(x, y);
        return image.GetPixel(px, py);
    }

    /// <summary>Where the red column starts, in sprite widths from the left edge, along the middle row of the stripes at x.</summary>
    private static float RedColumnStart(SKBitmap image, float centreX)
    {
        for (var i = 0; i < 100; i++)
            if (IsRed(At(image, centreX - 0.5f + i / 100f, 2.5f))) return i / 100f;
        return -1;
    }

    private static int RedPixels(SKBitmap image, float centreX, float centreY)
    {
        var (x0, y0) = MaterialContent.Pixel(centreX - 1, centreY + 1);
        var (x1, y1) = MaterialContent.Pixel(centreX + 1, centreY - 1);
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (IsRed(image.GetPixel(x, y))) n++;
        return n;
    }

    [WindowFact]
    public void A_material_offset_scrolls_the_texture_and_repeats_it_across_the_sprite()
    {
        var image = Shot;
        Assert.InRange(RedColumnStart(image, -1.5f), 0f, 0.03f);
        // Shifted by half a width, the red column starts in the middle; what left on the right came back.
        Assert.InRange(RedColumnStart(image, 1.5f), 0.47f, 0.53f);
        Assert.True(IsBlue(At(image, 1.5f - 0.4f, 2.5f)), $"expected blue where the plain sprite is red, found {At(image, 1.1f, 2.5f)}");
        Assert.True(IsBlue(At(image, 1.5f + 0.4f, 2.5f)), $"expected the repeated blue at the right, found {At(image, 1.9f, 2.5f)}");
    }

    [WindowFact]
    public void The_ring_shader_covers_more_of_its_ring_at_a_larger_angle()
    {
        var image = Shot;
        var quarter = RedPixels(image, -1.5f, -2f);
        var threeQuarters = RedPixels(image, 1.5f, -2f);
        Assert.True(quarter > 1000, $"the quarter ring has only {quarter} red pixels");
        Assert.InRange(threeQuarters / (double)quarter, 2.6, 3.6);

        // Clockwise from twelve o'clock: a quarter turn fills the upper right, not the lower left.
        // The band lies 0.8 to 1 unit from the centre; 0.9 units out along a diagonal is 0.636 across and up.
        const float d = 0.636f;
        Assert.True(IsRed(At(image, -1.5f + d, -2f + d)), $"upper right of the quarter ring: {At(image, -1.5f + d, -2f + d)}");
        Assert.False(IsRed(At(image, -1.5f - d, -2f - d)), $"lower left of the quarter ring: {At(image, -1.5f - d, -2f - d)}");
        Assert.True(IsRed(At(image, 1.5f - d, -2f - d)), $"lower left of the three-quarter ring: {At(image, 1.5f - d, -2f - d)}");
        Assert.False(IsRed(At(image, 1.5f - d, -2f + d)), $"upper left of the three-quarter ring: {At(image, 1.5f - d, -2f + d)}");
        // Inside the band the white square shows nothing.
        Assert.False(IsRed(At(image, -1.5f + 0.3f, -2f + 0.3f)));
        Assert.Equal(new SKColor(255, 255, 255), At(image, -1.5f + 0.3f, -2f + 0.3f).WithAlpha(255));
    }

    [WindowFact]
    public void A_shader_that_does_not_compile_is_reported_by_name_and_its_sprite_still_draws()
    {
        var image = Shot;
        Assert.Contains($"the shader \"{MaterialContent.BrokenShader}\"", m_run.Log);
        Assert.Contains("did not compile", m_run.Log);
        // Drawn with the default shader instead: the stripes' blue right of their red column.
        Assert.True(IsBlue(At(image, 0.2f, 0.5f)), $"the broken-shader sprite should still draw, found {At(image, 0.2f, 0.5f)}");
    }
}
