/*
 * Collects the sprites that win and lose actions name in the shipped level scenes and checks that
 * each SVG is as wide as it is high. Pictures reads the scene files and lets Collect walk their
 * JSON, giving one row per scene and sprite, so a failure names both. A separate test looks for
 * one known picture, because a search that missed some would otherwise go unnoticed.
 */
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Game.Tests.Flow;

namespace Game.Tests.Hud;

/// <summary>
/// The win and lose panels draw a level's picture inside a round frame of equal width and height,
/// so a picture that is not square sticks out of it (level 16's garden did).
/// </summary>
public sealed class GameEndPictureTests
{
    public static TheoryData<string, string> Pictures()
    {
        var data = new TheoryData<string, string>();
        var content = GameWorld.ShippedContent();
        foreach (var scene in Directory.EnumerateFiles(Path.Combine(content, "Scenes"), "Level*.json").Order())
        {
            // A sprite used several times in a scene gives one row, and ordinal sorting keeps the
            // rows in the same order on every machine.
            var found = new SortedSet<string>(StringComparer.Ordinal);
            Collect(JsonNode.Parse(File.ReadAllText(scene)), found);
            foreach (var sprite in found) data.Add(Path.GetFileNameWithoutExtension(scene), sprite);
        }
        return data;
    }

    private static void Collect(JsonNode? node, SortedSet<string> into)
    {
        switch (node)
        {
            case JsonObject o:
                // The "or" joins the two type names inside the pattern, so the sprite is required
                // for both; objects without a type or a sprite are passed over.
                if (o["type"]?.GetValue<string>() is "GTGameWin" or "GTGameLose" && o["sprite"]?.GetValue<string>() is { } sprite) into.Add(sprite);
                // The search goes on below a match as well, so actions nested at any depth are
                // found.
                foreach (var (_, child) in o) Collect(child, into);
                break;
            case JsonArray a:
                foreach (var child in a) Collect(child, into);
                break;
        }
    }

    [Fact]
    public void Every_level_scene_is_searched()
    {
        Assert.Contains(Pictures(), row => (string)row[1] == "Img/Level16/win_garden");
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_game_end_picture_is_square_so_it_stays_inside_the_round_frame(string scene, string sprite)
    {
        var file = Path.Combine(GameWorld.ShippedContent(), sprite + ".svg");
        Assert.True(File.Exists(file), $"{scene}: {sprite} has no SVG file");
        var svg = XDocument.Load(file).Root!;
        // A viewBox of "0 0 200 200" splits into four numbers, of which the last two are width and
        // height. Without four numbers the width and height attributes are used, and these must
        // then be plain numbers without a unit.
        var box = ((string?)svg.Attribute("viewBox"))?.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(float.Parse).ToArray();
        var (w, h) = box is { Length: 4 } ? (box[2], box[3]) : (float.Parse((string)svg.Attribute("width")!), float.Parse((string)svg.Attribute("height")!));
        Assert.True(w == h, $"{scene}: {sprite} is {w} x {h}; the round frame needs a square picture");
    }
}
