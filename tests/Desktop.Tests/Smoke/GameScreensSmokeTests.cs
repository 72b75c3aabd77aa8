using SkiaSharp;
using static Desktop.Tests.Smoke.ScreenPixels;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The real window draws the welcome screen and the stage list from the shipped content. Points
/// are in the 540 x 960 window: 0.84375 pixels per unit of the 640 x 1136 canvas.
/// </summary>
public class GameScreensSmokeTests
{
    private static bool Near(SKColor a, SKColor b, int tolerance = 14) => ScreenPixels.Near(a, b, tolerance);

    private static SKBitmap Shoot(TestFolder folder, string scene)
    {
        var shot = folder.PathOf(scene + ".png");
        var run = GameProcess.Run("--scene", scene, "--frames", "6", "--screenshot", shot, "--data", folder.PathOf("data-" + scene), "--lang", "en");
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        Assert.Equal((540, 960), (image.Width, image.Height));
        return image;
    }

    private static void AssertColour(SKBitmap image, (int X, int Y) p, SKColor expected, string what)
    {
        var found = image.GetPixel(p.X, p.Y);
        Assert.True(Near(found, expected), $"expected {what} ({expected}) at {p}, found {found}");
    }

    private static int Count(SKBitmap image, int left, int top, int right, int bottom, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
                if (match(image.GetPixel(x, y))) n++;
        return n;
    }

    [WindowFact]
    public void The_welcome_screen_shows_its_title_board_the_sun_in_the_window_the_start_button_and_the_sound_switch()
    {
        using var folder = new TestFolder();
        using var image = Shoot(folder, "Welcome");

        AssertColour(image, At(-229, 408), new SKColor(0xc0, 0x70, 0x4a), "the title board's wood");
        Assert.True(Count(image, 110, 90, 430, 150, c => c.Red > 240 && c.Green > 230 && c.Blue > 210) > 300, "the title's light letters");
        AssertColour(image, At(0, 190), new SKColor(0xf6, 0xb7, 0x3c), "the sun's face");
        AssertColour(image, At(-120, -170), new SKColor(0xf2, 0xa6, 0x5a), "the start button");
        Assert.True(Count(image, 200, 595, 340, 640, c => c.Red < 110 && c.Green < 80 && c.Blue < 60) > 150, "the start label's dark letters");
        AssertColour(image, At(250, 538), new SKColor(0x8f, 0xd1, 0x8a), "the sound switch, on");
        AssertColour(image, At(-300, -500), new SKColor(0xd9, 0xa8, 0x6c), "the floor");
    }

    [WindowFact]
    public void The_stage_list_shows_a_numbered_button_per_level_the_first_one_open_and_the_header_buttons()
    {
        using var folder = new TestFolder();
        using var image = Shoot(folder, "StageScene");
        var levels = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoContent.Root, "Configs", "LevelCfg.json"))).RootElement.GetArrayLength();

        AssertColour(image, At(-262, 410), new SKColor(0xf2, 0xa6, 0x5a), "the home button");
        AssertColour(image, At(262, 410), new SKColor(0xf2, 0xa6, 0x5a), "the achievement button");
        AssertColour(image, At(-100, 414), new SKColor(0xd9, 0x68, 0x5f), "the title ribbon");
        // Level 1 is open: tinted with its colour 242x166x90; level 2 is locked: the disabled grey.
        AssertColour(image, At(-228 - 35, 280), new SKColor(242, 166, 90), "level 1's face");
        AssertColour(image, At(-114 - 35, 280), new SKColor(0xc9, 0xc2, 0xb8), "level 2's locked face");
        // The view holds six rows of five; every cell in it up to the table's count has a face with
        // a dark number on it, and the cell after the last level is empty.
        for (var i = 0; i < Math.Min(levels + 1, 30); i++)
        {
            var (x, y) = At(-228 + i % 5 * 114, 280 - i / 5 * 124 + 14);
            var dark = Count(image, x - 30, y - 18, x + 30, y + 18, c => c.Red < 110 && c.Green < 80 && c.Blue < 60);
            if (i < levels) Assert.True(dark > 40, $"button {i + 1} shows no number ({dark} dark pixels)");
            else Assert.True(dark < 5, $"a button past the {levels} levels is drawn ({dark} dark pixels)");
        }
    }
}
