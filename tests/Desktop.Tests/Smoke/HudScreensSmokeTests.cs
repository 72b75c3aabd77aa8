/*
 * Runs the real game on one scene at a time and checks the HUD and the game-end panels by pixel
 * colours in a screenshot. A test either names a shipped scene or hands Shoot a small JSON scene,
 * which is added to a copy of the content. Shoot seeds the save, runs the game, rejects a run that
 * logged errors and returns the picture. The tests then sample points with AssertColour and count
 * pixels in boxes, both to find a thing and to show that it is absent.
 */
using SkiaSharp;
using static Desktop.Tests.Smoke.ScreenPixels;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The real window draws the level HUD and the win and lose panels from the shipped content. The
/// panels are shown by their preview component, as the game-end actions show them. Points are in
/// the 540 x 960 window: 0.84375 pixels per unit of the 640 x 1136 canvas.
/// </summary>
public class HudScreensSmokeTests
{
    private static readonly SKColor ButtonFace = new(0xf2, 0xa6, 0x5a);

    private static bool Near(SKColor a, SKColor b, int tolerance = 14) => ScreenPixels.Near(a, b, tolerance);

    /// <summary>
    /// A JSON fragment, not a whole document: it is spliced into the objects array of both
    /// hand-made scenes, which supply the commas around it.
    /// </summary>
    private const string Camera = """{ "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 5.68, "backgroundColor": "#e8d8f0" } ] }""";

    /// <summary>
    /// The argument follows a comma, so it must be at least one complete property with no trailing
    /// comma: "number": 1 gives { "type": "GameEndPanelPreview", "number": 1 }.
    /// </summary>
    private static string PanelScene(string preview) => $$"""{ "objects": [ {{Camera}}, { "name": "Preview", "components": [ { "type": "GameEndPanelPreview", {{preview}} } ] } ] }""";

    // A room of three stages, entered on the middle one, so both stage buttons show.
    private static readonly string StagesScene = $$"""
        { "objects": [ {{Camera}},
          { "name": "Room", "components": [ { "type": "LevelScene", "m_TotalStage": 3, "m_CurStage": 2 } ],
            "children": [ { "name": "Wall", "position": [20, 0, 0], "components": [ { "type": "SpriteRenderer", "sprite": "Img/bg_room", "sortingLayerName": "Background" } ] } ] } ] }
        """;

    /// <summary>
    /// With a null sceneJson the game runs straight on the repository's content. Otherwise it gets
    /// a copy in the test's folder, whose fixed name allows one such call per TestFolder.
    /// </summary>
    private static SKBitmap Shoot(TestFolder folder, string scene, string? sceneJson, string lang = "en")
    {
        var content = RepoContent.Root;
        if (sceneJson is not null)
        {
            content = folder.PathOf("content");
            Copy(RepoContent.Root, content);
            // Written after the copy, because Copy does not overwrite and would throw if a shipped
            // scene had the same name.
            folder.Write($"content/Scenes/{scene}.json", sceneJson);
        }
        var shot = folder.PathOf(scene + ".png");
        // A new save shows the guide over the first level it enters; these screens are those of a player who has read it.
        var data = folder.PathOf("data-" + scene);
        SmokeSaves.GuideSeen(content, data);
        var run = GameProcess.Run("--content", content, "--scene", scene, "--frames", "12", "--screenshot", shot, "--data", data, "--lang", lang);
        Assert.True(run.ExitCode == 0, run.ToString());
        var log = folder.PathOf($"data-{scene}/Logs/game.log");
        // A run can exit with 0 and still have logged an error, so the log is searched too. A
        // missing log counts as empty text and passes.
        Assert.DoesNotContain("[ERROR]", File.Exists(log) ? File.ReadAllText(log) : "");
        var keep = Environment.GetEnvironmentVariable("HUD_SHOTS");
        // The folder named by HUD_SHOTS must already exist, as File.Copy creates none. The
        // language in the name keeps pictures of one scene apart.
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, $"{scene}-{lang}.png"), true);
        var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        return image;
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source root is rebuilt under the target, so subfolders such
            // as Scenes keep their place; CreateDirectory does nothing for a folder that exists.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static void AssertColour(SKBitmap image, (int X, int Y) p, SKColor expected, string what)
    {
        var found = image.GetPixel(p.X, p.Y);
        Assert.True(Near(found, expected), $"expected {what} ({expected}) at {p}, found {found}");
    }

    /// <summary>
    /// The limits are exclusive and all three must hold, so a dark but bluish pixel such as (40,
    /// 40, 60) is not ink.
    /// </summary>
    private static bool Ink(SKColor c) => c.Red < 110 && c.Green < 80 && c.Blue < 60;

    [WindowFact]
    public void Level_1_shows_the_menu_and_tip_buttons_and_no_stage_buttons()
    {
        using var folder = new TestFolder();
        using var image = Shoot(folder, "Level01", null);
        AssertColour(image, At(-256 - 36, 492), ButtonFace, "the menu button");
        AssertColour(image, At(256 - 36, 492), ButtonFace, "the tip button");
        AssertColour(image, At(244, 508), new SKColor(0xff, 0xf4, 0xe4), "the unlit bulb");
        // The box takes in (282, 64), where the middle-stage test finds the next-stage arrow. The
        // tight tolerance of 6 keeps similar room colours out of the count, and up to 19 stray
        // pixels are allowed.
        Assert.True(Count(image, At(230, 90), At(310, 30), c => Near(c, ButtonFace, 6)) < 20, "a stage button is drawn on a level of one stage");
    }

    [WindowFact]
    public void A_middle_stage_shows_both_stage_buttons_over_the_room()
    {
        using var folder = new TestFolder();
        using var image = Shoot(folder, "HudStages", StagesScene);
        AssertColour(image, At(-270, 108), ButtonFace, "the previous-stage button");
        AssertColour(image, At(270, 108), ButtonFace, "the next-stage button");
        AssertColour(image, At(282, 64), new SKColor(0xff, 0xfa, 0xf2), "the next-stage arrow");
    }

    [WindowFact]
    public void The_win_panel_dims_the_empty_level_and_shows_its_ribbon_the_numbered_picture_and_three_buttons()
    {
        using var folder = new TestFolder();
        using var image = Shoot(folder, "WinCheck", PanelScene("\"number\": 1"));
        // The scene holds nothing but a camera and the preview, so this is the camera's background
        // (232, 216, 240) seen through the panel's dimming.
        AssertColour(image, At(-300, -540), new SKColor(98, 82, 82), "the dimmed background", 20);
        AssertColour(image, At(-175, 437), new SKColor(0x5f, 0x9e, 0x5a), "the green ribbon");
        Assert.True(Count(image, At(-120, 467), At(120, 407), c => c.Red > 240 && c.Green > 230 && c.Blue > 210) > 300, "the title's light letters");
        AssertColour(image, At(30, 250), new SKColor(0xf6, 0xb7, 0x3c), "the trophy picked by number 1");
        AssertColour(image, At(-45, -75), new SKColor(0x8f, 0xd1, 0x8a), "the next button");
        AssertColour(image, At(-170 - 40, -85), ButtonFace, "the home button");
        AssertColour(image, At(170 - 40, -85), ButtonFace, "the replay button");
        // The strip is 338 x 30 pixels, about 10,000, so 150 asks for some 1.5% ink: a line of
        // text passes, a blank strip does not.
        Assert.True(Count(image, At(-200, 51), At(200, 15), Ink) > 150, "the message's dark letters");
    }

    /// <summary>
    /// The extra parameter is required, so calls without a tolerance still go to the overload that
    /// uses 14.
    /// </summary>
    private static void AssertColour(SKBitmap image, (int X, int Y) p, SKColor expected, string what, int tolerance)
    {
        var found = image.GetPixel(p.X, p.Y);
        Assert.True(Near(found, expected, tolerance), $"expected {what} ({expected}) at {p}, found {found}");
    }

    [WindowFact]
    public void The_win_panel_without_a_picture_shows_its_empty_frame()
    {
        using var folder = new TestFolder();
        using var image = Shoot(folder, "WinEmpty", PanelScene("\"number\": 0"));
        AssertColour(image, At(0, 230), new SKColor(0xff, 0xf6, 0xd8), "the frame's own star");
        // Looks for the gold that the numbered pictures show in the other panel tests, over about
        // 168 x 168 pixels. The frame's pale star is too far from it to count.
        Assert.True(Count(image, At(-100, 330), At(100, 130), c => Near(c, new SKColor(0xf6, 0xb7, 0x3c), 8)) < 30, "a picture is drawn without one handed over");
    }

    [WindowFact]
    public void The_lose_panel_in_Japanese_shows_its_blue_ribbon_the_numbered_picture_and_its_tip_button()
    {
        using var folder = new TestFolder();
        using var image = Shoot(folder, "LoseCheck", PanelScene("\"lose\": true, \"number\": 2"), "ja");
        // The ribbon tells the two panels apart: its blue channel is 0xb8 here against 0x5a on the
        // win panel, far outside the tolerance.
        AssertColour(image, At(-175, 437), new SKColor(0x6f, 0x8f, 0xb8), "the blue ribbon");
        AssertColour(image, At(0, 300), new SKColor(0xf6, 0xb7, 0x3c), "the burst picked by number 2");
        AssertColour(image, At(170 - 40, -85), ButtonFace, "the tip button");
        Assert.True(Count(image, At(-200, 51), At(200, 15), Ink) > 150, "the Japanese message's dark letters");
    }
}
