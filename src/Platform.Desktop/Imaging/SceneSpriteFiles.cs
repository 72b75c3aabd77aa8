using System.Text.Json;
using Platform.Content;
using Platform.Runtime;
using Platform.Scenes;

namespace Platform.Desktop.Imaging;

/// <summary>
/// The SVG files a scene file names, found from the content folder alone, so they can be parsed
/// ahead while the window opens and the engine is still being made. Any string in the file that
/// is the resource path of an SVG sprite counts; the scene loader still decides what the scene
/// uses, so a name counted here that it does not use costs one early parse, nothing more.
/// Nothing is logged: a missing or damaged scene or settings file is reported by the engine.
/// </summary>
public static class SceneSpriteFiles
{
    private const int MaxDepth = 64;
    private static readonly JsonDocumentOptions s_json = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The SVG files (full paths, as the resource system resolves them) that the scene <paramref name="sceneName"/> names.</summary>
    public static IReadOnlyList<string> Of(string contentRoot, string sceneName)
    {
        var found = new List<string>();
        if (string.IsNullOrWhiteSpace(sceneName) || sceneName.IndexOfAny(['/', '\\', ':']) >= 0 || sceneName.Contains("..")) return found;
        var root = Path.GetFullPath(contentRoot);
        try
        {
            var path = SceneSystem.ScenePath(root, sceneName);
            if (!File.Exists(path)) return found;
            using var doc = JsonDocument.Parse(ContentFile.ReadAllBytes(path), s_json);
            Collect(doc.RootElement, root, found, depth: 0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or ContentException) { }
        return found;
    }

    /// <summary>The first scene <c>ProjectSettings.json</c> names; none when it names none or cannot be read.</summary>
    public static string? FirstScene(string contentRoot)
    {
        try
        {
            var path = Path.Combine(contentRoot, "ProjectSettings.json");
            if (!File.Exists(path)) return null;
            using var doc = JsonDocument.Parse(ContentFile.ReadAllBytes(path), s_json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            foreach (var p in doc.RootElement.EnumerateObject())
                if (string.Equals(p.Name, nameof(ProjectSettings.firstScene), StringComparison.OrdinalIgnoreCase) && p.Value.ValueKind == JsonValueKind.String)
                    return p.Value.GetString();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or ContentException) { }
        return null;
    }

    private static void Collect(JsonElement e, string root, List<string> found, int depth)
    {
        if (depth > MaxDepth) return;
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Collect(p.Value, root, found, depth + 1);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Collect(item, root, found, depth + 1);
                break;
            case JsonValueKind.String:
                if (SvgFile(root, e.GetString()) is { } full && !found.Contains(full)) found.Add(full);
                break;
        }
    }

    // The file the resource system would load for a sprite path, when it is an SVG inside the content folder.
    private static string? SvgFile(string root, string? value)
    {
        if (value is not { Length: > 0 and < 260 } || Path.IsPathRooted(value) || value.IndexOfAny(['\\', ':', '\0']) >= 0) return null;
        var full = Path.GetFullPath(Path.Combine(root, value + ".svg"));
        var inside = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(inside, StringComparison.Ordinal) && File.Exists(full) ? full : null;
    }
}
