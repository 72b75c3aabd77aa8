/*
 * Checks SceneSpriteFiles, which reads scene, template and settings files directly to find the
 * SVGs worth parsing early. Each test builds a small content folder, or uses the shipped one, and
 * compares the list returned, including its order. Two tests also start an Engine on the same
 * content, since the early answer must agree with what the engine resolves later. Missing or
 * broken input must give an empty or null result and leave the log empty.
 */
using Platform.Desktop.Imaging;
using Platform.Foundation;
using Platform.Runtime;
using Tests.Shared;

namespace Desktop.Tests.Imaging;

/// <summary>
/// The SVG files parsed ahead for the first scene, found before the engine exists: those its file
/// names, as the resource system resolves them, and nothing outside the content folder.
/// </summary>
public class SceneSpriteFilesTests : FreshProcess
{
    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><rect width="4" height="4"/></svg>""";

    [Fact]
    public void Every_svg_sprite_the_scene_file_names_is_listed_once_wherever_it_is_named()
    {
        using var content = new TestFolder();
        using var data = new TestFolder();
        content.Write("ProjectSettings.json", """{ "identifier": "com.test.sprites" }""");
        content.Write("Img/room.svg", Svg);
        content.Write("Img/Deep/sun.svg", Svg);
        content.Write("Img/photo.png", "not read");
        content.Write("outside.svg", Svg);
        // "Img/room" appears three times but may be listed once. The photo has no SVG,
        // "Img/missing" has no file, and the last two sprite paths lead out of the content folder.
        // An outside.svg does exist in the root, so a lookup that merely dropped the leading part
        // of such a path would find it and fail the test.
        content.Write("Scenes/First.json", """
            {
              "objects": [
                { "name": "Img/room", "components": [ { "type": "SpriteRenderer", "sprite": "Img/room" } ] },
                { "name": "Sun", "children": [ { "components": [ { "type": "Image", "sprites": ["Img/Deep/sun", "Img/room"] } ] } ] },
                { "name": "Photo", "components": [ { "type": "SpriteRenderer", "sprite": "Img/photo" } ] },
                { "name": "Gone", "components": [ { "type": "SpriteRenderer", "sprite": "Img/missing" } ] },
                { "name": "Escape", "components": [ { "type": "SpriteRenderer", "sprite": "../outside" } ] },
                { "name": "Rooted", "components": [ { "type": "SpriteRenderer", "sprite": "/etc/outside" } ] },
                { "name": "Tag", "tag": "#fbe8d3", "position": [0, 1.5, 0] }
              ]
            }
            """);

        var files = SceneSpriteFiles.Of(content.Root, "First");

        // The same paths the engine's resource system gives the sprites, or the parse ahead would be wasted.
        using var engine = new Engine(new EngineOptions { ContentRoot = content.Root, DataPath = data.Root, RunStartupHooks = false });
        // The order counts as well: files come in the order in which the scene first names them.
        Assert.Equal([engine.Resources.Resolve("Img/room", ".svg")!, engine.Resources.Resolve("Img/Deep/sun", ".svg")!], files);
    }

    [Fact]
    public void The_templates_given_and_those_named_inside_are_read_too_each_once_even_when_they_name_each_other()
    {
        using var content = new TestFolder();
        foreach (var n in new[] { "room", "hud", "card", "guide" }) content.Write($"Img/{n}.svg", Svg);
        content.Write("Scenes/Level.json", """{ "objects": [ { "sprite": "Img/room", "template": "Prefab/Card" } ] }""");
        content.Write("Prefab/Card.template.json", """{ "sprite": "Img/card", "back": "GameUI" }""");
        content.Write("GameUI.template.json", """{ "sprite": "Img/hud", "card": "Prefab/Card" }""");
        content.Write("GuidePanel.template.json", """{ "sprite": "Img/guide" }""");

        // The scene gives room and leads to Prefab/Card, which gives card and leads to GameUI,
        // which gives hud and points back to Card, already read. GameUI from the list is then
        // skipped as read, and GuidePanel adds guide. "Missing" has no file, and the path that
        // climbs out of the folder adds nothing.
        var files = SceneSpriteFiles.Of(content.Root, "Level", ["GameUI", "GuidePanel", "Missing", "../Scenes/Level"]);

        Assert.Equal(["room.svg", "card.svg", "hud.svg", "guide.svg"], files.Select(Path.GetFileName));
    }

    /// <summary>
    /// Only the second row writes a scene file, and its JSON breaks off before the brackets close.
    /// The sprite it names does exist, so an empty list means that nothing is salvaged from a
    /// damaged file.
    /// </summary>
    [Theory]
    [InlineData("Missing", null)]
    [InlineData("Damaged", """{ "objects": [ { "sprite": "Img/room" """)]
    [InlineData("../Scenes/Damaged", null)]
    public void A_missing_or_damaged_scene_lists_nothing_and_logs_nothing(string scene, string? text)
    {
        using var content = new TestFolder();
        content.Write("Img/room.svg", Svg);
        if (text is not null) content.Write($"Scenes/{scene}.json", text);
        using var log = Log.Capture();

        Assert.Empty(SceneSpriteFiles.Of(content.Root, scene));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_shipped_first_scene_is_the_engines_and_lists_the_room_and_the_sun()
    {
        using var data = new TestFolder();
        using var engine = new Engine(new EngineOptions { ContentRoot = RepoContent.Root, DataPath = data.Root, RunStartupHooks = false });

        var first = SceneSpriteFiles.FirstScene(RepoContent.Root);

        Assert.Equal(engine.Settings.firstScene, first);
        // Tied to the shipped content: giving the first scene another SVG, or changing the order
        // in which they are named, requires changing this list.
        Assert.Equal(["bg_room.svg", "title_sun.svg"], SceneSpriteFiles.Of(RepoContent.Root, first!).Select(Path.GetFileName));
    }

    /// <summary>
    /// Comments, a trailing comma and another letter case in the key are accepted. A value that is
    /// not a string, an absent key, text cut short and a root that is not an object each give null.
    /// </summary>
    [Theory]
    [InlineData("""{ "firstScene": "Launch" }""", "Launch")]
    [InlineData("""{ /* start */ "FirstScene": "Intro", }""", "Intro")]
    [InlineData("""{ "firstScene": 3 }""", null)]
    [InlineData("""{ "productName": "Room" }""", null)]
    [InlineData("""{ "firstScene": "Lau""", null)]
    [InlineData("[]", null)]
    public void The_first_scene_is_read_from_the_settings_without_a_word_in_the_log(string settings, string? expected)
    {
        using var content = new TestFolder();
        content.Write("ProjectSettings.json", settings);
        using var log = Log.Capture();

        Assert.Equal(expected, SceneSpriteFiles.FirstScene(content.Root));
        // Checked after the call, while the capture is still open, so a warning about damaged
        // settings would be seen here.
        Assert.Empty(log.Entries);
    }
}
