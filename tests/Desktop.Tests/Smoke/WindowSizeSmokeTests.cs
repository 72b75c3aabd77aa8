using SkiaSharp;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The window opens before the project settings are read, at the default size; a project whose
/// settings name another screen size must still show its first frame at that size, drawn whole.
/// </summary>
public class WindowSizeSmokeTests
{
    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    [WindowFact]
    public void A_screen_size_from_the_settings_is_the_size_of_the_first_frame()
    {
        using var folder = new TestFolder();
        var content = folder.PathOf("content");
        CopyFolder(RepoContent.Root, content);
        var settings = Path.Combine(content, "ProjectSettings.json");
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"screenWidth\": 540", "\"screenWidth\": 360").Replace("\"screenHeight\": 960", "\"screenHeight\": 640"));
        Assert.Contains("\"screenHeight\": 640", File.ReadAllText(settings));
        var shot = folder.PathOf("first.png");

        var run = GameProcess.Run("--content", content, "--frames", "1", "--screenshot", shot, "--data", folder.PathOf("data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        using var image = SKBitmap.Decode(shot);
        Assert.Equal((360, 640), (image.Width, image.Height));
        // The sun's face, 1.5 world units above the centre at 640 pixels for 11.36 units, fills the first frame.
        var sunY = 320 - (int)MathF.Round(1.5f * 640f / 11.36f) - 27;
        var face = image.GetPixel(180, sunY);
        Assert.True(Math.Abs(face.Red - 0xf6) <= 12 && Math.Abs(face.Green - 0xb7) <= 12 && Math.Abs(face.Blue - 0x3c) <= 12, $"expected the sun at (180, {sunY}), found {face}");
        // The room's wall reaches the far corner: nothing of the frame was drawn at another size.
        var corner = image.GetPixel(355, 5);
        Assert.True(Math.Abs(corner.Red - 0xfb) <= 12 && Math.Abs(corner.Green - 0xe8) <= 12 && Math.Abs(corner.Blue - 0xd3) <= 12, $"expected the wall at the top-right, found {corner}");
    }
}
