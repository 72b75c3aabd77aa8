using System.Text.Json;
using Platform.Content;
using Platform.Foundation;
using Platform.Runtime;
using Platform.Scenes;

namespace Platform.Desktop.Imaging;

/// <summary>
/// The SVG files a scene file names, found from the content folder alone, so they can be parsed
/// ahead while the window opens and the engine is still being made, or before a scene is entered.
/// Any string in the file that is the resource path of an SVG sprite counts, and one that is the
/// resource path of an object template has that template read the same way; the scene loader still decides what the scene
/// uses, so a name counted here that it does not use costs one early parse, nothing more.
/// Nothing is logged: a missing or damaged scene or settings file is reported by the engine.
/// </summary>
public static class SceneSpriteFiles
{
    private const int MaxDepth = 64;
    // Files read for one scene at most: a template naming templates naming templates stays bounded.
    private const int MaxTemplates = 32;
    private static readonly JsonDocumentOptions s_json = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The SVG files (full paths, as the resource system resolves them) that the scene <paramref name="sceneName"/> names.</summary>
    public static IReadOnlyList<string> Of(string contentRoot, string sceneName) => Of(contentRoot, sceneName, []);

    /// <summary>
    /// The SVG files the scene <paramref name="sceneName"/> names, then those the object templates
    /// <paramref name="templates"/> (resource paths, "GameUI") name; a template named inside any of
    /// them ("Prefab/NumStageItem") is read too, each once.
    /// </summary>
    public static IReadOnlyList<string> Of(string contentRoot, string sceneName, IReadOnlyList<string> templates)
    {
        var found = new List<string>();
        var root = Path.GetFullPath(contentRoot);
        var read = new HashSet<string>(StringComparer.Ordinal);
        if (IsName(sceneName)) Read(SceneSystem.ScenePath(root, sceneName), root, found, read);
        foreach (var t in templates)
            if (Inside(root, t, ResourceSystem.TemplateExtension) is { } file) Read(file, root, found, read);
        return found;
    }

    private static bool IsName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(['/', '\\', ':']) < 0 && !name.Contains("..");

    private static void Read(string path, string root, List<string> found, HashSet<string> read)
    {
        if (!read.Add(path)) return;
        try
        {
            if (!File.Exists(path)) return;
            using var doc = JsonDocument.Parse(ContentFile.ReadAllBytes(path), s_json);
            Collect(doc.RootElement, root, found, read, depth: 0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or ContentException) { }
    }

    /// <summary>The first scene <c>ProjectSettings.json</c> names; none when it names none or cannot be read.</summary>
    public static string? FirstScene(string contentRoot) => ProjectSetting(contentRoot, nameof(ProjectSettings.firstScene));

    /// <summary>The text setting <paramref name="name"/> of <c>ProjectSettings.json</c>, read before the engine is made; none when it is not there or the file cannot be read.</summary>
    public static string? ProjectSetting(string contentRoot, string name)
    {
        try
        {
            var path = Path.Combine(contentRoot, "ProjectSettings.json");
            if (!File.Exists(path)) return null;
            using var doc = JsonDocument.Parse(ContentFile.ReadAllBytes(path), s_json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            foreach (var p in doc.RootElement.EnumerateObject())
                if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase) && p.Value.ValueKind == JsonValueKind.String)
                    return p.Value.GetString();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or ContentException) { }
        return null;
    }

    private static void Collect(JsonElement e, string root, List<string> found, HashSet<string> read, int depth)
    {
        if (depth > MaxDepth) return;
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Collect(p.Value, root, found, read, depth + 1);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Collect(item, root, found, read, depth + 1);
                break;
            case JsonValueKind.String:
                var value = e.GetString();
                if (Inside(root, value, ".svg") is { } full) { if (!found.Contains(full)) found.Add(full); }
                else if (read.Count < MaxTemplates && Inside(root, value, ResourceSystem.TemplateExtension) is { } template) Read(template, root, found, read);
                break;
        }
    }

    // The file the resource system would load for a resource path with this extension, when it is inside the content folder.
    private static string? Inside(string root, string? value, string extension)
    {
        if (value is not { Length: > 0 and < 260 } || Path.IsPathRooted(value) || value.IndexOfAny(['\\', ':', '\0']) >= 0) return null;
        var full = Path.GetFullPath(Path.Combine(root, value + extension));
        var inside = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(inside, StringComparison.Ordinal) && File.Exists(full) ? full : null;
    }
}
