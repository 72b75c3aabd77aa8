using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Content;
using Platform.Foundation;

namespace Platform.Runtime;

/// <summary>
/// The project's settings from "ProjectSettings.json" in the content folder: identifier, product
/// name, first scene, screen size and sorting layers. The identifier keys the data folder and the
/// save, so there is no falling back to defaults: a missing, unreadable or out-of-range file stops
/// start-up with a <see cref="StartupException"/> before anything reads or writes a save.
/// </summary>
public sealed class ProjectSettings
{
    public const string FileName = "ProjectSettings.json";

    /// <summary>The smallest and largest screen side in pixels, for the settings and the command line alike.</summary>
    public const int MinScreenSize = 90;
    public const int MaxScreenSize = 8192;

    [JsonRequired] public string identifier { get; set; } = "";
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

    /// <exception cref="StartupException">The file is missing, cannot be read or holds a value out of range.</exception>
    public static ProjectSettings Load(string contentRoot)
    {
        var path = Path.GetFullPath(Path.Combine(contentRoot, FileName));
        if (!File.Exists(path)) throw new StartupException(path, "there is no such file; the content folder needs its project settings");
        byte[] bytes;
        try { bytes = ContentFile.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ContentException)
        {
            throw new StartupException(path, $"cannot be read: {ex.Message}", ex);
        }
        ProjectSettings? s;
        // Whatever the parser objects to (syntax, a wrong type, text that is not UTF-8), the file is unusable.
        // Read through generated code: the reflection-based reader costs tens of milliseconds of
        // set-up on its first use, and the window waits for the screen size.
        try { s = JsonSerializer.Deserialize(bytes, ProjectSettingsJson.Default.ProjectSettings); }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new StartupException(path, $"is not valid settings JSON: {ex.Message}", ex);
        }
        if (s is null) throw new StartupException(path, "holds null instead of the settings object");
        if (s.Problem() is { } problem) throw new StartupException(path, problem);
        if (!s.sortingLayers.Contains("Default")) s.sortingLayers.Insert(0, "Default");
        s.firstScene ??= "";
        return s;
    }

    private string? Problem()
    {
        if (string.IsNullOrWhiteSpace(identifier)) return "\"identifier\" must be a non-empty text: it names the data folder and the save";
        if (productName is null) return "\"productName\" must be a text";
        if (OutOfRange(screenWidth)) return $"\"screenWidth\" must be a whole number from {MinScreenSize} to {MaxScreenSize}, not {screenWidth}";
        if (OutOfRange(screenHeight)) return $"\"screenHeight\" must be a whole number from {MinScreenSize} to {MaxScreenSize}, not {screenHeight}";
        if (sortingLayers is null) return "\"sortingLayers\" must be a list of layer names";
        if (sortingLayers.Any(string.IsNullOrWhiteSpace)) return "\"sortingLayers\" holds an empty layer name";
        return null;
    }

    private static bool OutOfRange(int size) => size is < MinScreenSize or > MaxScreenSize;
}

[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ProjectSettings))]
internal sealed partial class ProjectSettingsJson : JsonSerializerContext;
