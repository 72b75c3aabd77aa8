using System.Text;
using SkiaSharp;
using Platform.Desktop.Text;
using Svg.Skia;

namespace Platform.Desktop.Imaging;

/// <summary>
/// The first SVG a process parses and draws costs far more than any later one (Svg.Skia, its CSS
/// parser and Skia's drawing code load and set up on first use). Parsing and drawing a small
/// built-in drawing on a worker thread pays that ahead of the first scene that parses a sprite;
/// text, dearer still, is warmed the same way. Both wait until the first screen is up
/// (<see cref="SpriteRasterizer.WarmUp"/>): its sprites come from the raster cache, and before
/// it this work would only compete with opening the window.
/// </summary>
public static class RasterizerWarmUp
{
    // Shapes, strokes, a gradient, a style sheet, text-free: the parts the game's sprites use.
    private const string Drawing =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"16\" height=\"16\" viewBox=\"0 0 16 16\">" +
        "<style>.o{stroke:#4a3222;stroke-width:1}</style>" +
        "<defs><linearGradient id=\"g\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#fbe8d3\"/><stop offset=\"1\" stop-color=\"#d9a86c\"/></linearGradient></defs>" +
        "<rect class=\"o\" x=\"1\" y=\"1\" width=\"14\" height=\"14\" rx=\"3\" fill=\"url(#g)\"/>" +
        "<g transform=\"translate(8 8)\" opacity=\"0.8\"><circle r=\"4\" fill=\"#f6b73c\"/>" +
        "<path d=\"M-3 1 Q0 4 3 1\" fill=\"none\" stroke=\"#4a3222\" stroke-linecap=\"round\"/></g></svg>";

    // Text in the families and weights the game's art uses: the first text a process draws sets up
    // the font system (the font matcher's configuration, text shaping), far dearer than any later one.
    private const string Lettering =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"16\" height=\"16\" viewBox=\"0 0 16 16\">" +
        "<text x=\"1\" y=\"7\" font-family=\"sans-serif\" font-size=\"6\">Ab</text>" +
        "<text x=\"1\" y=\"14\" font-family=\"sans-serif\" font-size=\"6\" font-weight=\"bold\">12</text>" +
        "<text x=\"9\" y=\"14\" font-family=\"monospace\" font-size=\"6\">3</text></svg>";

    /// <summary>Parses and draws the built-in drawing; true when both worked.</summary>
    public static bool Run() => Draw(Drawing);

    /// <summary>
    /// Parses and draws a line of text through the shared typefaces, so the first sprite with text
    /// finds the font system set up and its typefaces found; true when it drew. Run it after the
    /// first frame: before, it would only compete with opening the window.
    /// </summary>
    public static bool RunText() => Draw(Lettering);

    private static bool Draw(string drawing)
    {
        try
        {
            using var svg = new SKSvg();
            svg.Settings.TypefaceProviders = SvgTypefaces.Shared.AsProviders();
            using var stream = new MemoryStream(Encoding.UTF8.GetBytes(drawing));
            var picture = svg.Load(stream);
            if (picture is null) return false;
            using var bitmap = new SKBitmap(SpriteRasterizer.BitmapInfo(16, 16));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(1.5f, 1.5f);
            canvas.DrawPicture(picture);
            canvas.Flush();
            return bitmap.Pixels.Any(p => p.Alpha > 0);
        }
        catch (Exception)
        {
            // Only a head start: the real sprites report their own failures when they are drawn.
            return false;
        }
    }
}
