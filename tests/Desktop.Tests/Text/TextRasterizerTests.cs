/*
 * Draws short strings with the installed fonts and checks the bitmaps for box size, pixel format,
 * colour, font fallback, line height and centring. Each test creates its own rasterizer, so no
 * state is shared. Glyph shapes vary with the fonts on the machine, so sizes are compared with
 * each other or with loose bounds, not with fixed pixel counts.
 */
using Platform.Desktop.Text;
using Platform.Foundation;
using SkiaSharp;
using PColor = Platform.Foundation.Color;

namespace Desktop.Tests.Text;

public class TextRasterizerTests
{
    /// <summary>
    /// Counts the columns in [fromX, toX) that hold a pixel with alpha above 64, which leaves out
    /// faint antialiased edges; the break makes a column count once however much ink it has.
    /// </summary>
    private static int InkedColumns(SKBitmap bmp, int fromX, int toX)
    {
        var count = 0;
        for (var x = fromX; x < toX; x++)
            for (var y = 0; y < bmp.Height; y++)
                if (bmp.GetPixel(x, y).Alpha > 64) { count++; break; }
        return count;
    }

    [Fact]
    public void Latin_text_fits_its_measured_box_and_is_drawn_premultiplied_in_its_colour()
    {
        using var text = new TextRasterizer();
        using var bmp = text.Rasterize("Hidden Room", 32, new PColor(1, 0, 0, 1));
        Assert.Equal(text.Measure("Hidden Room", 32), (bmp.Width, bmp.Height));
        Assert.Equal((SKColorType.Rgba8888, SKAlphaType.Premul), (bmp.ColorType, bmp.AlphaType));
        Assert.True(InkedColumns(bmp, 0, bmp.Width) > bmp.Width / 2, "the text left most of its box empty");
        // The index walks row by row: at a width of 100, i = 250 is x 50, y 2. Only a fully opaque
        // pixel shows the text colour unblended, and First throws if there is none.
        var solid = Enumerable.Range(0, bmp.Width * bmp.Height).Select(i => bmp.GetPixel(i % bmp.Width, i / bmp.Width)).First(p => p.Alpha == 255);
        Assert.Equal(new SKColor(255, 0, 0, 255), solid);
    }

    [Fact]
    public void Chinese_characters_missing_from_the_primary_font_come_from_a_fallback_font_that_has_them()
    {
        using var text = new TextRasterizer();
        var runs = text.Fonts.Runs("Level 你好");
        Assert.Equal(2, runs.Count);
        Assert.Equal("Level ", runs[0].Text);
        Assert.Equal("你好", runs[1].Text);
        Assert.NotEqual(runs[0].Typeface.FamilyName, runs[1].Typeface.FamilyName);
        using var font = new SKFont(runs[1].Typeface);
        Assert.True(font.ContainsGlyph('你'),
            $"no installed font has Chinese glyphs (fell back to '{runs[1].Typeface.FamilyName}'); tools/test.sh installs fonts-wqy-microhei");

        using var bmp = text.Rasterize("你好", 40, PColor.black);
        Assert.True(InkedColumns(bmp, 0, bmp.Width) > bmp.Width / 2);
    }

    [Fact]
    public void Each_line_break_adds_one_line_height_and_the_widest_line_sets_the_width()
    {
        using var text = new TextRasterizer();
        var (w1, h1) = text.Measure("a much longer line", 24);
        var (w2, h2) = text.Measure("short\na much longer line", 24);
        Assert.Equal(w1, w2);
        Assert.Equal(2 * h1, h2);
        Assert.Equal((int)text.LineHeight(24), h1);
    }

    [Fact]
    public void Centred_lines_leave_equal_margins()
    {
        using var text = new TextRasterizer();
        using var bmp = text.Rasterize("a much longer line\nmid", 24, PColor.black, TextAlign.Center);
        var lineHeight = (int)text.LineHeight(24);
        // Only rows below the first line height are scanned, so first and last end up as the
        // outermost inked columns of "mid".
        int first = -1, last = -1;
        for (var x = 0; x < bmp.Width; x++)
            for (var y = lineHeight; y < bmp.Height; y++)
                if (bmp.GetPixel(x, y).Alpha > 64) { if (first < 0) first = x; last = x; break; }
        // Left margin minus right margin: at width 200 with ink from 80 to 118, that is 80 - 81 =
        // -1.
        Assert.InRange(first - (bmp.Width - 1 - last), -4, 4);
    }
}
