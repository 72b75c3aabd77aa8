using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Runtime;

/// <summary>
/// The project's settings from "ProjectSettings.json" in the content folder: identifier, product
/// name, first scene, screen size and sorting layers. A missing or broken file logs and falls back.
/// </summary>
public sealed class ProjectSettings
{
    public string identifier { get; set; } = "com.example.game";
    public string productName { get; set; } = "Game";
    public string firstScene { get; set; } = "";
    public int screenWidth { get; set; } = 540;
    public int screenHeight { get; set; } = 960;
    public List<string> sortingLayers { get; set; } = ["Default"];

    public int SortingLayerIndex(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        var i = sortingLayers.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    public static ProjectSettings Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, "ProjectSettings.json");
        if (!File.Exists(path))
        {
            Log.Warning($"no ProjectSettings.json in {contentRoot}; using defaults");
            return new ProjectSettings();
        }
        try
        {
            // Read through generated code: the reflection-based reader costs tens of milliseconds
            // of set-up on its first use, and the window waits for the screen size.
            var s = JsonSerializer.Deserialize(File.ReadAllText(path), ProjectSettingsJson.Default.ProjectSettings) ?? new ProjectSettings();
            if (!s.sortingLayers.Contains("Default")) s.sortingLayers.Insert(0, "Default");
            return s;
        }
        catch (Exception ex)
        {
            Log.Error($"ProjectSettings.json is not valid ({ex.Message}); using defaults");
            return new ProjectSettings();
        }
    }
}

[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ProjectSettings))]
internal sealed partial class ProjectSettingsJson : JsonSerializerContext;
