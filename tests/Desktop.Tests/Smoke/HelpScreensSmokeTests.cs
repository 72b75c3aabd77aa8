/*
 * Starts the real game on an altered copy of the shipped content and judges the help panels and
 * the vignette by pixel colours in a screenshot. Each test builds a content folder with Content,
 * seeds a save in a data folder, and only then calls Shoot, because the game process is handed
 * both folders by path. Shoot runs the game and returns the decoded picture. Single points are
 * then checked with AssertColour and areas with Count, where a threshold on matching pixels stands
 * for "drawn" or "not drawn". The files of a test live in its own TestFolder.
 */
using System.Text.Json.Nodes;
using Framework.Core;
using Game.Data;
using Game.Flow;
using Platform.Hosting;
using SkiaSharp;
using Tests.Shared;
using static Desktop.Tests.Smoke.ScreenPixels;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The help panels and the vignette in the real window, from a copy of the shipped content whose
/// level 1 opens panels as it starts (the scene is level 1's with a panel opener added). Points
/// are canvas units from the centre, y up, in the 540 x 960 window (0.84375 pixels per unit).
/// </summary>
public class HelpScreensSmokeTests
{
    /// <summary>
    /// Hides the imported Near inside this class and supplies the default tolerance. The limit
    /// holds per channel: with 16, a red of 0xf2 (242) accepts 226 to 255, and green and blue must
    /// pass as well.
    /// </summary>
    private static bool Near(SKColor a, SKColor b, int tolerance = 16) => ScreenPixels.Near(a, b, tolerance);

    private static void AssertColour(SKBitmap image, (int X, int Y) p, SKColor expected, string what)
    {
        var found = image.GetPixel(p.X, p.Y);
        Assert.True(Near(found, expected), $"expected {what} ({expected}) at {p}, found {found}");
    }

    /// <summary>A copy of the content in which level 1's scene is <paramref name="scene"/>.</summary>
    private static string Content(TestFolder folder, Action<JsonObject> scene, string name = "content")
    {
        // File.Copy is called without overwrite and throws on an existing target, so a test that
        // builds several contents in one folder must give each its own name.
        var root = folder.PathOf(name);
        foreach (var file in Directory.EnumerateFiles(RepoContent.Root, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(RepoContent.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var levels = Path.Combine(root, "Configs", "LevelCfg.json");
        // A plain text replacement, so it depends on the table's exact spelling and spacing;
        // without a match the text is written back unchanged. The closing quote in the pattern
        // keeps longer names that start with Level01 out of it.
        File.WriteAllText(levels, File.ReadAllText(levels).Replace("\"Path\": \"Level01\"", "\"Path\": \"Level01Shot\""));
        // The shipped scene is only read here. The changed tree is saved under the new name, so
        // Level01.json stays as it was in the copy too.
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "Scenes", "Level01.json")))!.AsObject();
        scene(level);
        File.WriteAllText(Path.Combine(root, "Scenes", "Level01Shot.json"), level.ToJsonString());
        return root;
    }

    /// <summary>
    /// Meant to be called from Content's callback, before the scene is written out. The ids are
    /// joined into a JSON array, so 3 and 4 would give "uiIDs": [3,4]. With the $$ prefix single
    /// braces are literal JSON and only double braces insert a value.
    /// </summary>
    private static void OpenPanels(JsonObject level, params int[] ids) =>
        level["objects"]!.AsArray().Add(JsonNode.Parse($$"""
            { "name": "Opener", "components": [ { "type": "GTOpenPanels", "levelID": "01", "uiIDs": [{{string.Join(",", ids)}}] } ] }
            """));

    private static void Save(string content, string data, bool tipOpen) => SmokeSaves.GuideSeen(content, data, tipOpen);

    private static SKBitmap Shoot(TestFolder folder, string content, string name, string lang, string data, params string[] extra)
    {
        var shot = folder.PathOf(name + ".png");
        var run = GameProcess.Run([.. new[] { "--content", content, "--scene", "Level01Shot", "--frames", "40", "--screenshot", shot, "--data", data, "--lang", lang }, .. extra]);
        // Checked before the picture is touched, so a failed run reports the process's own result
        // and not a missing or unreadable file.
        Assert.True(run.ExitCode == 0, run.ToString());
        // HELP_SHOTS=<folder> keeps the pictures for a person to look at.
        if (Environment.GetEnvironmentVariable("HELP_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name + ".png"), true);
        }
        // Decode returns null for data it cannot read, hence the assertion. The caller owns the
        // bitmap and disposes it.
        var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        // At maps canvas units with constants for this window size; at another size the sampled
        // points would miss what they name.
        Assert.Equal((540, 960), (image.Width, image.Height));
        return image;
    }

    [WindowFact]
    public void The_tip_panel_shows_an_opened_tip_in_Chinese_inside_its_box_and_the_answer_button_usable()
    {
        using var folder = new TestFolder();
        var content = Content(folder, level => OpenPanels(level, GTUIConfig.TipPanel));
        var data = folder.PathOf("data");
        Save(content, data, tipOpen: true);

        using var image = Shoot(folder, content, "tip-zh", "zh-CN", data);

        AssertColour(image, At(0, 300), new SKColor(0xfd, 0xf8, 0xf0), "the panel's cream body", 24);
        AssertColour(image, At(-205, 165), new SKColor(0xfb, 0xe9, 0xcf), "the tip's box");
        // The box is 362 x 202 pixels, about 73,000, so 1500 dark ones is roughly 2% of it: enough
        // to tell lines of text from an empty box or a stray outline.
        var letters = Count(image, At(-215, 170), At(215, -70), Dark);
        Assert.True(letters > 1500, $"the Chinese tip's dark strokes: {letters}");
        // Nothing is drawn below the box: the text fits inside it.
        Assert.True(Count(image, At(-215, -104), At(215, -118), Dark) < 20, "text spilling out of the tip's box");
        AssertColour(image, At(168, -172), new SKColor(0x8f, 0xd1, 0x8a), "the answer button, green and usable");
    }

    /// <summary>
    /// Chosen over the four-argument overload when a call ends with a tolerance, for colours that
    /// need more or less room than the default 16.
    /// </summary>
    private static void AssertColour(SKBitmap image, (int X, int Y) p, SKColor expected, string what, int tolerance)
    {
        var found = image.GetPixel(p.X, p.Y);
        Assert.True(Near(found, expected, tolerance), $"expected {what} ({expected}) at {p}, found {found}");
    }

    /// <summary>
    /// Runs the game once for each language and text size. Every picture must mark the right size
    /// and language, and the amount of dark ink must grow from each size to the next.
    /// </summary>
    [WindowFact]
    public void The_settings_panel_draws_its_texts_larger_at_each_larger_size_and_marks_the_chosen_size()
    {
        using var folder = new TestFolder();
        var content = Content(folder, level => OpenPanels(level, GTUIConfig.SetUpPanel));
        var orange = new SKColor(0xf2, 0xa6, 0x5a);
        var green = new SKColor(0x8f, 0xd1, 0x8a);
        foreach (var lang in new[] { "en", "zh-CN" })
        {
            // Restarted for each language, since the ink of English and Chinese texts is not
            // comparable. Entries follow the order of GTTextSizes.All, which the growth check
            // takes to be smallest first.
            var ink = new List<int>();
            foreach (var size in GTTextSizes.All)
            {
                // A separate data folder per run keeps one run's saved text size out of the next.
                var data = folder.PathOf($"data-{lang}-{size}");
                SmokeSaves.GuideSeen(content, data, textSize: size);
                using var shot = Shoot(folder, content, $"setup-{lang}-{size}", lang, data);
                for (var i = 0; i < GTTextSizes.All.Length; i++)
                {
                    var chosen = GTTextSizes.All[i] == size;
                    // Button centres lie at -170, 0 and 170, one for each of the three sizes.
                    var x = -170 + 170 * i;
                    // Orange and green differ by 99 in red, far beyond twice the tolerance, so no
                    // pixel counts as both. A box is about 118 x 47 pixels, some 5500, so over
                    // 2000 means the face itself has that colour.
                    var (orangeArea, greenArea) = (Count(shot, At(x - 70, 102), At(x + 70, 46), c => Near(c, orange)), Count(shot, At(x - 70, 102), At(x + 70, 46), c => Near(c, green)));
                    Assert.True(chosen ? orangeArea > 2000 && greenArea < 100 : greenArea > 2000 && orangeArea < 100,
                        $"{lang} at {size}: the {GTTextSizes.All[i]} choice, {(chosen ? "chosen" : "not chosen")}, has {orangeArea} orange and {greenArea} green pixels");
                }
                // The title, the volume and text-size labels and the three button labels.
                ink.Add(Count(shot, At(-210, 400), At(210, 330), Dark) + Count(shot, At(-200, 310), At(200, 266), Dark)
                    + Count(shot, At(-200, 172), At(200, 128), Dark) + Count(shot, At(-240, -270), At(240, -320), Dark));
                // The language in use (the run's) is marked among the five, whatever the text size.
                var inUse = Array.IndexOf(GTLanguages.All, lang == "en" ? "en" : "zh-cn");
                for (var i = 0; i < GTLanguages.All.Length; i++)
                {
                    // Centres run from -212 to 212 in steps of 106. These boxes are smaller, about
                    // 74 x 44 pixels, hence the lower threshold of 1000.
                    var x = -212 + 106 * i;
                    var (orangeArea, greenArea) = (Count(shot, At(x - 44, -28), At(x + 44, -80), c => Near(c, orange)), Count(shot, At(x - 44, -28), At(x + 44, -80), c => Near(c, green)));
                    Assert.True(i == inUse ? orangeArea > 1000 && greenArea < 100 : greenArea > 1000 && orangeArea < 100,
                        $"{lang} at {size}: the {GTLanguages.All[i]} choice has {orangeArea} orange and {greenArea} green pixels");
                }
            }
            // Each step has its own minimum growth. With 1000 ink pixels at the first size the
            // second needs more than 1150; if that is 1200, the third needs more than 1320.
            Assert.True(ink[1] > ink[0] * 1.15 && ink[2] > ink[1] * 1.1, $"{lang}: the texts' ink at the three sizes: {string.Join(", ", ink)}");
        }
    }

    /// <summary>
    /// Three runs share one data folder, seeded once, while each has its own content and language.
    /// </summary>
    [WindowFact]
    public void The_answer_settings_and_guide_panels_draw_their_pictures_and_controls()
    {
        using var folder = new TestFolder();
        var content = Content(folder, level => OpenPanels(level, GTUIConfig.AnswerPanel));
        var data = folder.PathOf("data");
        Save(content, data, tipOpen: false);
        using (var answer = Shoot(folder, content, "answer", "en", data))
        {
            AssertColour(answer, At(-200, 20), new SKColor(0xc9, 0xa2, 0x7a), "the first page's floor");
            AssertColour(answer, At(175, -286), new SKColor(0xf2, 0xa6, 0x5a), "the next-page button");
            Assert.True(Count(answer, At(-240, -110), At(240, -250), Dark) > 800, "the page's text");
        }

        content = Content(folder, level => OpenPanels(level, GTUIConfig.SetUpPanel), "content-setup");
        using (var setUp = Shoot(folder, content, "setup", "ja", data))
        {
            AssertColour(setUp, At(-190, -175), new SKColor(0xf2, 0xc1, 0x4e), "the replay button");
            AssertColour(setUp, At(130, -175), new SKColor(0x8e, 0xc5, 0xe8), "the guide button");
            AssertColour(setUp, At(-60, 220), new SKColor(0x8f, 0xd1, 0x8a), "the slider's filled part");
        }

        content = Content(folder, level => OpenPanels(level, GTUIConfig.GuidePanel), "content-guide");
        using var guide = Shoot(folder, content, "guide", "ko", data);
        AssertColour(guide, At(262, 390), new SKColor(0xfb, 0xe9, 0xcf), "the first step's card");
        // The wider tolerance of 40 accepts a flowerpot pixel that is shaded or blended in the
        // picture.
        AssertColour(guide, At(-160, 236), new SKColor(0xc0, 0x70, 0x4a), "the first picture's flowerpot", 40);
        AssertColour(guide, At(0, -474), new SKColor(0x8f, 0xd1, 0x8a), "the close button");
    }

    [WindowFact]
    public void The_vignette_darkens_the_scene_outside_its_circle_and_the_canvas_stays_clear()
    {
        using var folder = new TestFolder();
        var content = Content(folder, level =>
        {
            var objects = level["objects"]!.AsArray();
            // Searches the scene's top-level objects only, and First throws if the name is gone,
            // so renaming the camera or the canvas in level 1 breaks this setup.
            var camera = objects.First(o => (string?)o!["name"] == "Main Camera")!;
            camera["components"]!.AsArray().Add(JsonNode.Parse("""{ "type": "VLVignetteComponent", "m_CenterPos": [-1.5, 2], "m_Intensity": 1.5, "m_Smooth": 0.05 }"""));
            var canvas = objects.First(o => (string?)o!["name"] == "LevelCanvas")!;
            canvas["children"]!.AsArray().Add(JsonNode.Parse("""
                { "name": "Lamp", "components": [ { "type": "RectTransform", "anchoredPosition": [220, -480], "sizeDelta": [80, 80] }, { "type": "Image", "color": "#8fd18a" } ] }
                """));
        });
        var data = folder.PathOf("data");
        Save(content, data, tipOpen: false);

        using var image = Shoot(folder, content, "vignette", "en", data);

        // The centre (-1.5, 2) in world units is 84.5 pixels a unit from the window's centre.
        var centre = (X: 270 - 127, Y: 480 - 169);
        // The centre comes to (143, 311). The mirrored point below is taken at y 689, 40 pixels
        // past the exact mirror at 649.
        var clear = image.GetPixel(centre.X, centre.Y);
        Assert.True(clear.Red + clear.Green + clear.Blue > 150, $"the scene at the vignette's centre is dark: {clear}");
        // The same distance below the window's middle instead of above it: dark, so up is up.
        Assert.True(Near(image.GetPixel(centre.X, 960 - centre.Y + 40), SKColors.Black, 10), "the circle is mirrored upside down");
        Assert.True(Near(image.GetPixel(520, 940), SKColors.Black, 10), "the far corner is not darkened");
        // Looser than the other corner: a red below 60 is enough, so some of the scene may still
        // show here.
        Assert.True(Near(image.GetPixel(10, 20), SKColors.Black, 10) || image.GetPixel(10, 20).Red < 60, "the upper-left corner outside the circle");
        // Samples the middle of the added lamp, pixel (456, 885). Its full green there shows that
        // the vignette does not cover the canvas.
        AssertColour(image, At(220, -480), new SKColor(0x8f, 0xd1, 0x8a), "the canvas's lamp over the dark part");
    }

}
