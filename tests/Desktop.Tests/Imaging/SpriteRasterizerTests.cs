/*
 * Runs SpriteRasterizer on a real SVG and on a PNG written for the test, then reads the resulting
 * bitmap's pixels. Both tests check premultiplied storage, the SVG through every raw pixel and the
 * PNG through one known colour. The bitmap belongs to the returned image, so it is read before
 * that image is disposed.
 */
using Platform.Desktop.Imaging;
using Platform.Rendering;
using SkiaSharp;

namespace Desktop.Tests.Imaging;

public class SpriteRasterizerTests
{
    [Fact]
    public void An_svg_is_drawn_premultiplied_with_its_own_colours_and_a_transparent_background()
    {
        using var rasterizer = new SpriteRasterizer();
        using var image = rasterizer.Rasterize(new Sprite(RepoContent.File("Img/title_sun.svg"), ImageKind.Svg, 256, 256), 0);
        Assert.NotNull(image);
        var bmp = image!.Bitmap;
        Assert.Equal((SKColorType.Rgba8888, SKAlphaType.Premul), (bmp.ColorType, bmp.AlphaType));
        // Rows carry no padding, so the raw bytes can be walked below as one unbroken run of
        // 4-byte pixels.
        Assert.Equal(bmp.Width * 4, bmp.RowBytes);
        Assert.Equal((256f, 256f), (image.SourceWidth, image.SourceHeight));

        var face = bmp.GetPixel(128, 70);     // the sun's face, above the eyes
        Assert.Equal(new SKColor(0xf6, 0xb7, 0x3c, 0xff), face);
        Assert.Equal(0, bmp.GetPixel(2, 2).Alpha);

        // Premultiplied storage: a half-covered edge pixel never has a colour channel above its alpha.
        var raw = bmp.GetPixelSpan();
        // With Rgba8888 the alpha is the fourth byte, i + 3, of each pixel.
        for (var i = 0; i < raw.Length; i += 4)
            Assert.True(raw[i] <= raw[i + 3] && raw[i + 1] <= raw[i + 3] && raw[i + 2] <= raw[i + 3], $"pixel {i / 4} is not premultiplied");
    }

    [Fact]
    public void A_png_is_decoded_premultiplied_at_its_own_size()
    {
        using var folder = new TestFolder();
        var path = folder.PathOf("dot.png");
        using (var src = new SKBitmap(new SKImageInfo(4, 3, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
        {
            src.Erase(new SKColor(200, 100, 50, 128));
            using var data = src.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, data.ToArray());
        }
        using var rasterizer = new SpriteRasterizer();
        // The last argument is a size step. A PNG keeps its 4 by 3 pixels even at step 3, where an
        // SVG would be enlarged.
        using var image = rasterizer.Rasterize(new Sprite(path, ImageKind.Png, 4, 3), 3);
        Assert.NotNull(image);
        Assert.Equal((4, 3), (image!.Bitmap.Width, image.Bitmap.Height));
        Assert.Equal(SKAlphaType.Premul, image.Bitmap.AlphaType);
        var px = image.Bitmap.GetPixelSpan();
        // 200 * 128 / 255 is about 100.4, and the range leaves room for rounding either way.
        Assert.InRange(px[0], 99, 101);   // 200 * 128 / 255, stored premultiplied
        Assert.Equal(128, px[3]);
    }
}
