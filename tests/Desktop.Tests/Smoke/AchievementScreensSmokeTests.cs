using Framework.Data;
using SkiaSharp;
using static Desktop.Tests.Smoke.ScreenPixels;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The real window draws the achievement scene from a save holding some achievements, and the
/// announcement card sliding over the welcome screen. Points are in the 540 x 960 window.
/// </summary>
public class AchievementScreensSmokeTests
{
    private const string Identifier = "com.pelmora.hiddenroom";

    private static bool Near(SKColor a, SKColor b, int tolerance = 16) => ScreenPixels.Near(a, b, tolerance);

    private static int Count(SKBitmap image, (int X, int Y) centre, int half, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = centre.Y - half; y < centre.Y + half; y++)
            for (var x = centre.X - half; x < centre.X + half; x++)
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && match(image.GetPixel(x, y))) n++;
        return n;
    }

    private static SKBitmap Run(TestFolder folder, string content, string scene, int frames, string name)
    {
        var shot = folder.PathOf(name + ".png");
        var run = GameProcess.Run("--content", content, "--scene", scene, "--frames", frames.ToString(), "--screenshot", shot, "--data", folder.PathOf("data"), "--lang", "en");
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        return image;
    }

    [WindowFact]
    public void The_achievement_scene_shows_an_earned_achievement_in_colour_and_an_unearned_one_grey_behind_its_mask()
    {
        using var folder = new TestFolder();
        // Achievement 1 (room 3, first box) earned; achievement 2 (room 5, second box) not.
        const string save = """{"IsFirst":false,"IsGuide":true,"SoundVolume":60,"bgm":1,"IsSound":false,"Levels":{"01":{"ID":"01","Type":2,"IsTip":false,"IsAnswer":false,"achievementUnLockNum":0},"02":{"ID":"02","Type":2,"IsTip":false,"IsAnswer":false,"achievementUnLockNum":0},"03":{"ID":"03","Type":1,"IsTip":false,"IsAnswer":false,"achievementUnLockNum":1}},"Achievements":[1]}""";
        Directory.CreateDirectory(folder.PathOf("data"));
        File.WriteAllBytes(folder.PathOf("data/UserData.velto"), VLEncrypt.Encrypt(save, Identifier));

        using var image = Run(folder, RepoContent.Root, "AchievementScene", 10, "achievements");

        // The page's top is 370 up; each box is 360 high, 20 apart; the item's picture sits 28 above the box's centre.
        var earned = At(0, 200);
        Assert.True(Count(image, earned, 20, c => Near(c, new SKColor(0xf6, 0xd3, 0xb0))) > 100, "the earned picture (the guard's face) is not drawn");
        var unearned = At(0, -172);
        var grey = Count(image, unearned, 20, c => Math.Abs(c.Red - c.Green) < 14 && Math.Abs(c.Green - c.Blue) < 14 && c.Red is > 60 and < 170);
        Assert.True(grey > 400, $"the unearned picture should be grey behind the mask ({grey} grey pixels)");
        // Six pages of boxes: six dots in the row at the bottom, the first one lit.
        var row = At(0, -432);
        var lit = Count(image, (row.X - 75, row.Y), 8, c => Near(c, new SKColor(0xf2, 0xa6, 0x5a)));
        Assert.True(lit > 40, $"the first dot is not lit ({lit})");
    }

    [WindowFact]
    public void A_granted_achievement_slides_its_card_in_over_the_scene()
    {
        using var folder = new TestFolder();
        var content = folder.PathOf("content");
        Copy(RepoContent.Root, content);
        var welcome = File.ReadAllText(Path.Combine(content, "Scenes/Welcome.json"));
        var granter = """
            { "name": "Granter", "components": [
              { "type": "StateMachine", "name": "Grant", "startState": "Wait", "states": [
                { "name": "Wait", "actions": [ { "type": "Wait", "time": 0.1, "finishEvent": "go" } ], "transitions": { "go": "Grant" } },
                { "name": "Grant", "actions": [ { "type": "GTAchievement", "AchievementID": 7 } ] } ] } ] },
            """;
        var marker = "\"objects\": [";
        File.WriteAllText(Path.Combine(content, "Scenes/CardShot.json"), welcome.Replace(marker, marker + granter));

        // 90 frames at 60 a second: the card has slid in (1.05 s after the grant) and stays until 3.15 s.
        using var image = Run(folder, content, "CardShot", 90, "card");

        // The card's red header at the right edge, 0.76 up the screen, and its picture (the cake's door) under it.
        var header = At(320 - 165 + 80, 0.76f * 1136 - 568 + 86);
        Assert.True(Count(image, header, 12, c => Near(c, new SKColor(0xd9, 0x68, 0x5f))) > 150, "the card's header is not on screen");
        var picture = At(320 - 165 + 81, 0.76f * 1136 - 568 + 10);
        Assert.True(Count(image, picture, 40, c => Near(c, new SKColor(0xc0, 0x70, 0x4a))) > 200, "the card shows no achievement picture");
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
