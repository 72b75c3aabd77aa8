/*
 * Checks the bag's look by running the game as a separate process and reading colours from the
 * screenshot it saves. Each test first has BagShowcaseContent write its scenes into a temporary
 * content folder, then Shoot runs one of them and returns the decoded picture. Flat areas are
 * checked at a single pixel by AssertColour, while icons and digits are checked by Count, which
 * needs only enough matching pixels and so tolerates small shifts in drawing.
 */
using SkiaSharp;
using static Desktop.Tests.Smoke.ScreenPixels;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The real window draws the bag strip with items and the item close-up from the shipped templates
/// and art. Points are in the 540 x 960 window: 0.84375 pixels per unit of the 640 x 1136 canvas.
/// </summary>
public class BagScreensSmokeTests
{
    private static readonly SKColor Wood = new(0xc0, 0x70, 0x4a);
    private static readonly SKColor Slot = new(0xfb, 0xe8, 0xd3);
    private static readonly SKColor Gold = new(0xf6, 0xd0, 0x4d);
    private static readonly SKColor Card = new(0xff, 0xf4, 0xe4);
    private static readonly SKColor Green = new(0x8f, 0xd1, 0x8a);

    private static bool Near(SKColor a, SKColor b, int tolerance = 16) => ScreenPixels.Near(a, b, tolerance);

    /// <summary>
    /// Needs the folder's content to be written first, since the game is pointed at that copy. Each
    /// scene gets its own data folder, and the caller disposes the returned bitmap.
    /// </summary>
    private static SKBitmap Shoot(TestFolder folder, string scene)
    {
        var shot = folder.PathOf(scene + ".png");
        var run = GameProcess.Run("--content", folder.PathOf("content"), "--scene", scene, "--frames", "30", "--screenshot", shot,
            "--data", folder.PathOf("data-" + scene), "--lang", "en");
        Assert.True(run.ExitCode == 0, run.ToString());
        // Setting BAG_SHOTS to an existing folder keeps a copy of each screenshot after the run,
        // replacing an earlier one of the same name.
        var keep = Environment.GetEnvironmentVariable("BAG_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, scene + ".png"), true);
        var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        return image;
    }

    private static void AssertColour(SKBitmap image, (float X, float Y) canvas, SKColor expected, string what)
    {
        var p = At(canvas.X, canvas.Y);
        var found = image.GetPixel(p.X, p.Y);
        Assert.True(Near(found, expected), $"expected {what} ({expected}) at {p}, found {found}");
    }

    /// <summary>
    /// Takes the centre and half-width in canvas units and scans a square of window pixels: a half
    /// of 46 becomes 38, so 76 x 76 or 5776 pixels. There is no bounds check, so the square must
    /// lie inside the image.
    /// </summary>
    private static int Count(SKBitmap image, (float X, float Y) centre, float half, Func<SKColor, bool> match)
    {
        var (cx, cy) = At(centre.X, centre.Y);
        var h = (int)(half * 0.84375f);
        var n = 0;
        for (var y = cy - h; y < cy + h; y++)
            for (var x = cx - h; x < cx + h; x++)
                if (match(image.GetPixel(x, y))) n++;
        return n;
    }

    [WindowFact]
    public void The_bag_strip_at_the_bottom_shows_its_wooden_frame_and_the_items_in_their_slots_with_a_count()
    {
        using var folder = new TestFolder();
        BagShowcaseContent.WriteInto(folder);
        using var image = Shoot(folder, BagShowcaseContent.BagScene);

        var slots = BagShowcaseContent.Slots;
        AssertColour(image, (-298, -440), Wood, "the bag's wooden rim");
        AssertColour(image, (slots[0].X - 46, slots[0].Y - 10), Slot, "the first slot's face");
        // Only three cells are placed in the scene, so the fourth slot's centre shows the bag
        // itself.
        AssertColour(image, (slots[3].X, slots[3].Y), new SKColor(0x8a, 0x4b, 0x2d), "the bag's empty well after the last item");
        // The key's bow and the coin are gold, the tape tan; each sits inside its slot.
        Assert.True(Count(image, (slots[0].X, slots[0].Y), 46, c => Near(c, Gold)) > 200, "the key in the first slot");
        Assert.True(Count(image, (slots[1].X, slots[1].Y), 46, c => Near(c, Gold)) > 800, "the coin in the second slot");
        Assert.True(Count(image, (slots[2].X, slots[2].Y), 46, c => Near(c, new SKColor(0xe9, 0xc5, 0x8a), 10)) > 300, "the tape in the third slot");
        // The count's text colour is #c2453c (194, 69, 60), which passes these limits; the coin's
        // gold fails on green, at 208.
        Assert.True(Count(image, (slots[1].X + 36, slots[1].Y - 34), 16, c => c.Red > 180 && c.Green < 130 && c.Blue < 130) > 20, "the coin's count");
        // The key's cell has an empty count text, so the same corner must hold almost no red.
        Assert.True(Count(image, (slots[0].X + 36, slots[0].Y - 34), 16, c => c.Red > 180 && c.Green < 130 && c.Blue < 130) < 3, "no count on a single key");
    }

    [WindowFact]
    public void The_close_up_panel_dims_the_room_and_shows_its_card_with_the_item_its_count_and_the_add_button()
    {
        using var folder = new TestFolder();
        BagShowcaseContent.WriteInto(folder);
        using var image = Shoot(folder, BagShowcaseContent.CloseUpScene);

        AssertColour(image, (-180, 240), Card, "the card's face");
        AssertColour(image, (-60, -112), Green, "the add button");
        Assert.True(Count(image, (0, 100), 70, c => Near(c, Gold)) > 1500, "the coin on the card");
        Assert.True(Count(image, (118, -2), 30, c => c.Red > 180 && c.Green < 130 && c.Blue < 130) > 60, "the count 3");
        // The room behind is dimmed: its wall is darker than the undimmed wall colour.
        var wall = image.GetPixel(20, 20);
        // The point is in window pixels from the top-left corner, away from the card in the
        // middle.
        Assert.True(wall.Red < 0xe0, $"the room should be dimmed behind the panel, found {wall}");
    }
}
