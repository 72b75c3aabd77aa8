using Desktop.Tests.Smoke;
using Platform.Core;
using SkiaSharp;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The real window draws again only the area a moving sprite covered and covers: on a white
/// background, a red square slides back and forth over a still blue one. Drawn wrongly, the red
/// square would leave trails (too much red) or cut holes in the blue one (too little blue).
/// </summary>
public class PartialRedrawSmokeTests
{
    private const string Square = """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="{0}"/></svg>""";

    private const string Slide = """
        { "layers": [ { "name": "Base", "defaultState": "Slide", "states": [
          { "name": "Slide", "clip": { "length": 1.0, "loop": true, "tracks": [
            { "property": "position", "keys": [[0, [-2, 0, 0]], [0.5, [2, 0, 0]], [1.0, [-2, 0, 0]]] } ] } } ] } ] }
        """;

    private const string Scene = """
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera", "backgroundColor": "#ffffff" } ] },
          { "name": "Blue", "components": [ { "type": "SpriteRenderer", "sprite": "Img/redraw_blue" } ] },
          { "name": "Red", "scale": [0.4, 0.4, 1], "components": [ { "type": "SpriteRenderer", "sprite": "Img/redraw_red", "sortingOrder": 1 },
            { "type": "Animator", "controller": "Anim/RedrawSlide" } ] } ] }
        """;

    private static (int red, int blue) Count(SKBitmap image)
    {
        var (red, blue) = (0, 0);
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                if (c.Red > 200 && c.Green < 60 && c.Blue < 60) red++;
                else if (c.Blue > 200 && c.Red < 60 && c.Green < 60) blue++;
            }
        return (red, blue);
    }

    [WindowTheory]
    [InlineData(47)]
    [InlineData(83)]
    public void A_sliding_sprite_leaves_no_trail_and_the_still_one_under_it_stays_whole(int frames)
    {
        using var folder = new TestFolder();
        Ui.UiPanelContent.WriteInto(folder);
        folder.Write("content/Img/redraw_red.svg", string.Format(Square, "#ff0000"));
        folder.Write("content/Img/redraw_blue.svg", string.Format(Square, "#0000ff"));
        folder.Write("content/Anim/RedrawSlide.controller.json", Slide);
        folder.Write("content/Scenes/RedrawCheck.json", Scene);
        var shot = folder.PathOf("redraw.png");

        var run = GameProcess.Run("--content", folder.PathOf("content"), "--scene", "RedrawCheck",
            "--frames", frames.ToString(), "--screenshot", shot, "--data", folder.PathOf("data"), "--lang", "en");

        Assert.True(run.ExitCode == 0, run.ToString());
        using var image = SKBitmap.Decode(shot);
        var (red, blue) = Count(image);
        // A 100 pixel square drawn at the screen's scale, whole (blue) and at 0.4 (red), which may cover part of the blue one.
        var scale = image.Height / 1136f;
        var blueArea = 100 * 100 * scale * scale;
        var redArea = blueArea * 0.16f;
        Assert.InRange(red, redArea * 0.8f, redArea * 1.2f);
        Assert.InRange(blue, blueArea - redArea * 1.2f, blueArea * 1.1f);
    }
}
