using Platform.Desktop.Imaging;

namespace Desktop.Tests.Hosting;

public class RasterScaleTests
{
    [Theory]
    [InlineData(1.0f, 0)]
    [InlineData(0.845f, 0)]       // the first scene: drawn a little smaller than native
    [InlineData(1.2f, 1)]         // a little larger: the next half octave up, never blurred
    [InlineData(2.0f, 2)]
    [InlineData(0.5f, -2)]
    [InlineData(0f, 0)]           // a collapsed sprite gets the native size, not a crash
    [InlineData(1e9f, RasterScale.MaxStep)]
    [InlineData(1e-9f, RasterScale.MinStep)]
    public void A_wanted_scale_rounds_up_to_a_half_octave_step(float wanted, int step)
    {
        Assert.Equal(step, RasterScale.StepFor(wanted));
        if (wanted is > 0 and < 100 and > 0.01f) Assert.True(RasterScale.ScaleOf(step) >= wanted * 0.999f);
    }

    [Fact]
    public void A_huge_image_is_capped_at_the_texture_size_limit_keeping_its_shape()
    {
        var (w, h) = RasterScale.PixelSize(640, 1136, RasterScale.MaxStep);
        Assert.Equal(RasterScale.MaxTextureSize, h);
        Assert.InRange(w / (float)h, 640 / 1136f - 0.01f, 640 / 1136f + 0.01f);
    }
}
