using System.Text.Json;
using Platform.Content;
using Platform.Runtime;
using Platform.Scenes;

namespace Platform.Desktop.Imaging;

/// <summary>
/// The SVG files a scene file names, so they can be parsed ahead while the window opens. Any
/// string in the file that is the resource path of an SVG sprite counts; the scene loader still
/// decides what the scene really uses, so a name counted here that it does not use only costs one
/// early parse. Nothing is logged: a missing or damaged scene is reported when it loads.
/// </summary>
public static class SceneSpriteFiles
{
    public static IReadOnlyList<string> Of(Engine engine, string sceneName)
    {
        var found = new List<string>();
        if (!engine.Scenes.Exists(sceneName)) return found;
        try
        {
            var bytes = ContentFile.ReadAllBytes(SceneSystem.ScenePath(engine.Options.ContentRoot, sceneName));
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            Collect(doc.RootElement, engine.Resources, found, depth: 0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or ContentException) { }
        return found;
    }

    private const int MaxDepth = 64;

    private static void Collect(JsonElement e, ResourceSystem resources, List<string> found, int depth)
    {
        if (depth > MaxDepth) return;
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Collect(p.Value, resources, found, depth + 1);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Collect(item, resources, found, depth + 1);
                break;
            case JsonValueKind.String:
                var value = e.GetString();
                if (value is not { Length: > 0 and < 260 }) break;
                if (resources.Resolve(value, ".svg") is { } full && !found.Contains(full) && File.Exists(full)) found.Add(full);
                break;
        }
    }
}
