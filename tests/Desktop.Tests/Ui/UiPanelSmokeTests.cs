using Desktop.Tests.Smoke;
using Platform.Core;
using SkiaSharp;

namespace Desktop.Tests.Ui;

/// <summary>The real window draws a UI panel: tinted and grey images, Latin and Chinese text, a clipped list.</summary>
public class UiPanelSmokeTests
{
    private static bool Near(SKColor a, SKColor b, int tolerance = 6) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    private static int Dark(SKBitmap image, int top, int bottom)
    {
        var n = 0;
        for (var y = top; y < bottom; y++)
            for (var x = 20; x < 520; x++)
            {
                var c = image.GetPixel(x, y);
                if (c.Red < 100 && c.Green < 100 && c.Blue < 100) n++;
            }
        return n;
    }

    [WindowFact]
    public void The_window_draws_tinted_and_grey_images_text_in_two_scripts_and_a_clipped_list()
    {
        using var folder = new TestFolder();
        UiPanelContent.WriteInto(folder);
        var shot = folder.PathOf("ui.png");
        var run = GameProcess.Run("--content", folder.PathOf("content"), "--scene", UiPanelContent.Scene,
            "--frames", "5", "--screenshot", shot, "--data", folder.PathOf("data"), "--lang", "en");
        Assert.True(run.ExitCode == 0, run.ToString());
        using var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);

        // The suns' centres: 135 pixels left and right of the middle, 300 above it.
        // The sun's face is #f6b73c: tinted by #3366ff it is their product, greyed its luminance.
        var tinted = image.GetPixel(135, 150);
        Assert.True(Near(tinted, new SKColor(0x31, 0x49, 0x3c)), $"expected the tinted sun's face, found {tinted}");
        var grey = image.GetPixel(405, 150);
        Assert.True(Near(grey, new SKColor(188, 188, 188)), $"expected the grey sun's face, found {grey}");

        Assert.True(Dark(image, 330, 390) > 300, "the Latin line has no dark pixels");
        Assert.True(Dark(image, 430, 490) > 300, "the Chinese line has no dark pixels");

        // The list: red from the view's top (y 630) for 150 rows, then green, cut off at y 830.
        var red = image.GetPixel(270, 700);
        Assert.True(red.Red > 200 && red.Green < 60, $"expected the first row's red at (270, 700), found {red}");
        var green = image.GetPixel(270, 810);
        Assert.True(green.Green > 200 && green.Red < 60, $"expected the second row's green at (270, 810), found {green}");
        var below = image.GetPixel(270, 880);
        Assert.True(below.Red > 240 && below.Green > 240 && below.Blue > 240, $"the list should be clipped below the view, found {below} at (270, 880)");
    }
}
