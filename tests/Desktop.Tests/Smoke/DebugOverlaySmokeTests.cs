/*
 * Runs level 1 twice, without and with the overlay option, and compares how many pixels of each
 * line colour the two screenshots hold. The runs differ only in that option and in their file and
 * data folder names, so a difference in the counts can be put down to the overlay.
 */
using SkiaSharp;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The debug overlay in the real window over level 1: off by default, and with --debug-overlay the
/// colliders' green outlines and the UI targets' blue ones are drawn over the game.
/// </summary>
public class DebugOverlaySmokeTests
{
    private static readonly SKColor ColliderLine = new(60, 220, 90);
    private static readonly SKColor TargetLine = new(70, 150, 255);

    /// <summary>
    /// Scans the whole picture. The tolerance of 6 a channel is narrow, so line pixels blended with
    /// the scene behind them mostly fall outside it; green, for instance, needs red from 54 to 66.
    /// </summary>
    private static int Count(SKBitmap image, SKColor colour)
    {
        var n = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var p = image.GetPixel(x, y);
                if (Math.Abs(p.Red - colour.Red) <= 6 && Math.Abs(p.Green - colour.Green) <= 6 && Math.Abs(p.Blue - colour.Blue) <= 6) n++;
            }
        return n;
    }

    private static SKBitmap Shoot(TestFolder folder, string name, params string[] extra)
    {
        var shot = folder.PathOf(name + ".png");
        var run = GameProcess.Run(["--content", RepoContent.Root, "--scene", "Level01", "--frames", "60", "--screenshot", shot, "--data", folder.PathOf("data-" + name), "--lang", "en", .. extra]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        return image;
    }

    [WindowFact]
    public void The_overlay_outlines_colliders_and_ui_targets_over_level_1_only_when_asked_for()
    {
        using var folder = new TestFolder();
        using var plain = Shoot(folder, "plain");
        using var overlay = Shoot(folder, "overlay", "--debug-overlay");

        Assert.True(Count(plain, ColliderLine) < 50, $"the overlay shows without being asked for: {Count(plain, ColliderLine)} collider-green pixels");
        Assert.True(Count(overlay, ColliderLine) > 1000, $"no collider outlines: {Count(overlay, ColliderLine)} green pixels");
        // Blue is measured against the plain shot, so blue already in the level's own picture
        // cannot pass for outlines.
        Assert.True(Count(overlay, TargetLine) > Count(plain, TargetLine) + 1000, "no UI target outlines");
    }
}
