/*
 * Runs the game on a finished save, or on an empty data folder for contrast, and counts pixels of
 * expected colours inside rectangles of the screenshot. Each rectangle is given by its top-left
 * and bottom-right corners, which At turns from canvas units into window pixels. The minimum
 * counts sit well below the rectangles' areas, leaving room for letters and soft edges.
 */
using SkiaSharp;
using static Desktop.Tests.Smoke.ScreenPixels;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The ending and the stage list of a finished game in the real window, from the shipped content.
/// Points are canvas units from the centre, y up, in the 540 x 960 window (0.84375 pixels per unit).
/// </summary>
public class EndingScreensSmokeTests
{
    private static bool Near(SKColor a, SKColor b, int tolerance = 14) => ScreenPixels.Near(a, b, tolerance);

    /// <summary>
    /// The caller chooses the data folder, so several runs can share one save; the language in the
    /// file name keeps their screenshots apart. The size check matters because the sampled points
    /// assume a 540 x 960 picture.
    /// </summary>
    private static SKBitmap Shoot(TestFolder folder, string scene, string lang, string data)
    {
        var shot = folder.PathOf($"{scene}-{lang}.png");
        var run = GameProcess.Run("--scene", scene, "--frames", "40", "--screenshot", shot, "--data", data, "--lang", lang);
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        Assert.Equal((540, 960), (image.Width, image.Height));
        return image;
    }

    [WindowFact]
    public void The_ending_shows_the_garden_through_the_open_door_its_card_of_texts_and_its_button_in_English_and_Japanese()
    {
        using var folder = new TestFolder();
        var data = folder.PathOf("data");
        // The save has to be in place before the game starts, and both languages then run on it.
        SmokeSaves.Finished(RepoContent.Root, data);
        var ink = new List<int>();
        foreach (var lang in new[] { "en", "ja" })
        {
            using var image = Shoot(folder, "Ending", lang, data);
            Assert.True(Count(image, At(-20, 290), At(40, 240), c => Near(c, new SKColor(0xf6, 0xb7, 0x3c))) > 1000, "the sun's face in the doorway");
            Assert.True(Count(image, At(-200, 150), At(200, 60), c => Near(c, new SKColor(0xa7, 0xd8, 0xde))) > 10000, "the sky outside");
            Assert.True(Count(image, At(-260, 480), At(260, 430), c => Near(c, new SKColor(0x8f, 0xc5, 0xa0))) > 5000, "the title's banner");
            // The rectangle covers about 455 x 295 pixels, some 134000, so under half must be
            // plain card colour and the texts may cover the rest.
            Assert.True(Count(image, At(-270, -60), At(270, -410), c => Near(c, new SKColor(0xff, 0xf4, 0xe4), 8)) > 60000, "the card");
            Assert.True(Count(image, At(-140, -470), At(140, -520), c => Near(c, new SKColor(0xf2, 0xa6, 0x5a))) > 3000, "the continue button");
            var letters = Count(image, At(-240, -60), At(240, -260), Dark);
            Assert.True(letters > 1500, $"{lang}: the card's dark letters ({letters})");
            // The number of dark pixels stands in for the text itself: a language that fell back
            // to the other's words would give an equal count.
            ink.Add(letters);
        }
        // Two languages, two different texts.
        Assert.NotEqual(ink[0], ink[1]);
    }

    [WindowFact]
    public void The_stage_list_of_a_finished_game_shows_its_mark_beside_the_last_room()
    {
        using var folder = new TestFolder();
        var fresh = folder.PathOf("fresh");
        // Nothing is saved in this folder beforehand, so the run shows a new game. It proves that
        // the plate's colour is nearly absent from this rectangle until the game is finished.
        using (var before = Shoot(folder, "StageScene", "en", fresh))
            Assert.True(Count(before, At(-160, -300), At(270, -372), c => Near(c, new SKColor(0xff, 0xf4, 0xe4), 8)) < 500, "a mark on a new game's list");

        var data = folder.PathOf("data");
        SmokeSaves.Finished(RepoContent.Root, data);
        using var image = Shoot(folder, "StageScene", "en", data);
        Assert.True(Count(image, At(-160, -300), At(270, -372), c => Near(c, new SKColor(0xff, 0xf4, 0xe4), 8)) > 8000, "the mark's plate");
        Assert.True(Count(image, At(-150, -300), At(-80, -372), c => Near(c, new SKColor(0xf6, 0xb7, 0x3c))) > 300, "the mark's gold badge");
        Assert.True(Count(image, At(-60, -300), At(250, -372), Dark) > 300, "the mark's words");
    }
}
