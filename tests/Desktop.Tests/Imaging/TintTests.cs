using Platform.Desktop.Rendering;
using Platform.Foundation;
using PColor = Platform.Foundation.Color;

namespace Desktop.Tests.Imaging;

public class TintTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 255, 255, 255, 255)]
    [InlineData(1f, 0.5f, 0f, 0.5f, 128, 64, 0, 128)]   // half-faded orange: colour scaled by its alpha
    [InlineData(1f, 1f, 1f, 0f, 0, 0, 0, 0)]            // fully faded white adds nothing when blended
    public void A_sprite_tint_is_premultiplied_to_match_its_premultiplied_texture(float r, float g, float b, float a, byte er, byte eg, byte eb, byte ea)
    {
        var c = RaylibRenderer.Premultiplied(new PColor(r, g, b, a));
        Assert.Equal((er, eg, eb, ea), (c.R, c.G, c.B, c.A));
    }
}
