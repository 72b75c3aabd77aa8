using SkiaSharp;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The real window draws the keyboard's marks over level 1: the focus ring round the door, which
/// Tab reached, and, while H is held, the soft outlines round every object of the porch that
/// listens for a tap. Points are window pixels of the 540 x 960 window, from the top-left.
/// </summary>
public class KeyboardScreensSmokeTests
{
    // The ring's bright inner line and the outlines' light edge, as the overlay draws them.
    private static bool Ring(SKColor c) => c.Red > 225 && c.Green is > 165 and < 225 && c.Blue < 110;
    private static bool Edge(SKColor c) => c.Red > 235 && c.Green > 220 && c.Blue > 180;

    private const float BannerScale = 484f / 540f;

    private static int Count(SKBitmap image, int x0, int y0, int x1, int y1, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(image.GetPixel(x, y))) n++;
        return n;
    }

    [WindowFact]
    public void Tab_rings_the_door_and_holding_H_outlines_the_things_that_listen()
    {
        using var folder = new TestFolder();
        var data = folder.PathOf("data");
        SmokeSaves.GuideSeen(RepoContent.Root, data);
        // Tab: menu, hint, tip, window, door. H then stays down past the last frame, which comes after
        // the level's opening line has been read and has gone. The run reaches the level in about 420
        // frames on a quiet machine and later on a busy one, so the budget and the hold leave room.
        var script = folder.Write("Keys.play", "level 01\nkey Tab\nkey Tab\nkey Tab\nkey Tab\nkey Tab\nhold H 900\nexpect won\n");
        var shot = folder.PathOf("keys.png");
        var run = GameProcess.Run("--play", script, "--content", RepoContent.Root, "--data", data, "--lang", "en", "--frames", "900", "--screenshot", shot);
        Assert.True(File.Exists(shot), run.ToString());
        var keep = Environment.GetEnvironmentVariable("HUD_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, "keyboard-marks.png"), true);
        using var image = SKBitmap.Decode(shot);

        // Once its banner has come, the room is drawn smaller above the banner's strip (540 units
        // wide into 484 pixels from x 28); whether it came before the level opened depends on how
        // busy the machine was, so the points below, measured without it, are mapped when it shows.
        var banner = image.GetPixel(200, 880) is { Red: > 240, Green: > 220 };
        int X(int x) => banner ? (int)MathF.Round(28 + x * BannerScale) : x;
        int Y(int y) => banner ? (int)MathF.Round(y * BannerScale) : y;
        int Area(int x0, int y0, int x1, int y1, Func<SKColor, bool> match) => Count(image, X(x0), Y(y0), X(x1), Y(y1), match);

        // The door spans x 173..367 and y 343..714 from the top; the ring runs just outside it.
        Assert.True(Area(158, 400, 170, 650, Ring) > 100, "no focus ring left of the door");
        Assert.True(Area(370, 400, 382, 650, Ring) > 100, "no focus ring right of the door");
        // The doorbell (x 384..443, y 469..545) and the flowerpot (x 401..519, y 545..714) are outlined, not ringed.
        Assert.True(Area(445, 480, 453, 540, Edge) > 20, "no outline right of the doorbell");
        Assert.True(Area(520, 560, 528, 700, Edge) > 20, "no outline right of the flowerpot");
        Assert.True(Area(445, 480, 453, 540, Ring) == 0, "the doorbell has the ring too");
        // The lamp above the door listens for nothing, so nothing is drawn round it.
        Assert.True(Area(222, 245, 318, 262, p => Edge(p) || Ring(p)) == 0, "the lamp is outlined");
    }
}
