using Platform.Desktop.Text;
using PColor = Platform.Foundation.Color;

namespace Desktop.Tests.Text;

/// <summary>
/// The font system is set up on a worker before the first text is drawn; the typeface it finds is
/// the font manager's shared one, so the warm-up must leave it usable for every fallback made later.
/// </summary>
public class FontFallbackWarmUpTests
{
    [Fact]
    public void Text_drawn_after_the_warm_up_is_the_same_as_before_it_and_each_fallback_keeps_its_typeface()
    {
        byte[] before;
        string family;
        using (var text = new TextRasterizer())
        using (var bmp = text.Rasterize("Hidden Room 隠し部屋", 32, new PColor(0, 0, 0, 1)))
            before = bmp.Bytes;
        using (var fonts = new FontFallback()) family = fonts.Primary.FamilyName;

        FontFallback.WarmUp();
        FontFallback.WarmUp();
        // A fallback made and let go after the warm-up does not take the shared typeface with it.
        new FontFallback().Dispose();

        using var later = new FontFallback();
        Assert.Equal(family, later.Primary.FamilyName);
        using var again = new TextRasterizer();
        using var after = again.Rasterize("Hidden Room 隠し部屋", 32, new PColor(0, 0, 0, 1));
        Assert.Equal(before, after.Bytes);
    }
}
