using Platform.Desktop.Imaging;
using Platform.Runtime;
using Tests.Shared;

namespace Desktop.Tests.Imaging;

/// <summary>The SVG files parsed ahead for the first scene: those its file names, and nothing it cannot name.</summary>
public class SceneSpriteFilesTests : FreshProcess
{
    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><rect width="4" height="4"/></svg>""";

    private static Engine EngineOver(TestFolder content, TestFolder data) =>
        new(new EngineOptions { ContentRoot = content.Root, DataPath = data.Root, RunStartupHooks = false });

    [Fact]
    public void Every_svg_sprite_the_scene_file_names_is_listed_once_wherever_it_is_named()
    {
        using var content = new TestFolder();
        using var data = new TestFolder();
        content.Write("Img/room.svg", Svg);
        content.Write("Img/Deep/sun.svg", Svg);
        content.Write("Img/photo.png", "not read");
        content.Write("outside.svg", Svg);
        content.Write("Scenes/First.json", """
            {
              "objects": [
                { "name": "Img/room", "components": [ { "type": "SpriteRenderer", "sprite": "Img/room" } ] },
                { "name": "Sun", "children": [ { "components": [ { "type": "Image", "sprites": ["Img/Deep/sun", "Img/room"] } ] } ] },
                { "name": "Photo", "components": [ { "type": "SpriteRenderer", "sprite": "Img/photo" } ] },
                { "name": "Gone", "components": [ { "type": "SpriteRenderer", "sprite": "Img/missing" } ] },
                { "name": "Escape", "components": [ { "type": "SpriteRenderer", "sprite": "../outside" } ] },
                { "name": "Tag", "tag": "#fbe8d3", "position": [0, 1.5, 0] }
              ]
            }
            """);
        using var engine = EngineOver(content, data);

        var files = SceneSpriteFiles.Of(engine, "First");

        Assert.Equal([engine.Resources.Resolve("Img/room", ".svg")!, engine.Resources.Resolve("Img/Deep/sun", ".svg")!], files);
    }

    [Theory]
    [InlineData("Missing", null)]
    [InlineData("Damaged", """{ "objects": [ { "sprite": "Img/room" """)]
    [InlineData("../Scenes/Damaged", null)]
    public void A_missing_or_damaged_scene_lists_nothing_and_logs_nothing(string scene, string? text)
    {
        using var content = new TestFolder();
        using var data = new TestFolder();
        content.Write("Img/room.svg", Svg);
        if (text is not null) content.Write($"Scenes/{scene}.json", text);
        using var engine = EngineOver(content, data);
        using var log = Log.Capture();

        Assert.Empty(SceneSpriteFiles.Of(engine, scene));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_shipped_first_scene_lists_the_room_and_the_sun()
    {
        using var data = new TestFolder();
        using var engine = new Engine(new EngineOptions { ContentRoot = RepoContent.Root, DataPath = data.Root, RunStartupHooks = false });

        var files = SceneSpriteFiles.Of(engine, engine.Settings.firstScene).Select(Path.GetFileName);

        Assert.Equal(["bg_room.svg", "title_sun.svg"], files);
    }
}
