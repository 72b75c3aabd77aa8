using SkiaSharp;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The real window under a virtual display draws the first scene: the camera's background, the
/// room and the sun, which the scene puts 1.5 world units above the centre.
/// </summary>
public class DesktopSmokeTests
{
    private static readonly SKColor SunColour = new(0xf6, 0xb7, 0x3c);
    private static readonly SKColor WallColour = new(0xfb, 0xe8, 0xd3);

    // 960 pixels show 2 x 5.68 world units, so the sun's centre is 1.5 * 960 / 11.36 pixels above the middle.
    private const int SunX = 270;
    private static readonly int SunY = 480 - (int)MathF.Round(1.5f * 960f / 11.36f);

    private static bool Near(SKColor a, SKColor b, int tolerance = 12) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    [WindowFact]
    public void The_window_shows_the_first_scene_with_the_sun_in_the_upper_half()
    {
        using var folder = new TestFolder();
        var shot = folder.PathOf("shot.png");
        var run = GameProcess.Run("--frames", "5", "--screenshot", shot, "--data", folder.PathOf("data"), "--lang", "en");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), $"no screenshot was written\n{run}");

        using var image = SKBitmap.Decode(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        var distinct = new HashSet<SKColor>();
        for (var y = 0; y < image.Height; y += 8)
            for (var x = 0; x < image.Width; x += 8) distinct.Add(image.GetPixel(x, y));
        Assert.True(distinct.Count > 8, $"the screenshot is blank: {distinct.Count} colours");

        var sun = image.GetPixel(SunX, SunY - 40);   // the face above the eyes
        Assert.True(Near(sun, SunColour), $"expected the sun's colour at ({SunX}, {SunY - 40}), found {sun}");
        // Drawn upside down, the sun would sit as far below the centre as it should sit above it.
        var mirrored = image.GetPixel(SunX, 960 - (SunY - 40));
        Assert.False(Near(mirrored, SunColour), $"the sun's colour is also in the lower half at ({SunX}, {960 - SunY + 40}): the image is flipped");
        Assert.True(Near(image.GetPixel(20, 20), WallColour), $"expected the room's wall at the top-left, found {image.GetPixel(20, 20)}");

        var log = Path.Combine(folder.PathOf("data"), "Logs", "game.log");
        Assert.True(File.Exists(log), "the log was not written to the data folder");
        // The game's launch class ran: the engine was started with the framework and game assemblies.
        var logText = File.ReadAllText(log);
        Assert.Contains(Game.Flow.Launch.StartedMessage, logText);
        // The background music started, through the device where there is one, silently otherwise.
        Assert.Contains("music: bgm1", logText);
        Assert.Contains("audio: ", logText);
        Assert.Contains("frames", run.Output);
    }

    [WindowFact]
    public void A_window_the_size_option_asked_for_keeps_that_screen_size()
    {
        using var folder = new TestFolder();
        var shot = folder.PathOf("small.png");
        var run = GameProcess.Run("--width", "270", "--height", "480", "--frames", "2", "--screenshot", shot, "--data", folder.PathOf("data"));
        Assert.True(run.ExitCode == 0, run.ToString());
        using var image = SKBitmap.Decode(shot);
        Assert.Equal((270, 480), (image.Width, image.Height));
        var sun = image.GetPixel(SunX / 2, (SunY - 40) / 2);
        Assert.True(Near(sun, SunColour), $"expected the sun's colour at half the coordinates, found {sun}");
    }
}
