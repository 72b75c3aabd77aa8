using System.Text.Json;
using Platform.Runtime;

namespace Platform.Desktop.Hosting;

/// <summary>
/// The size and title the window opens with, known before the engine is made, so opening the
/// window (the slowest step of start-up) need not wait for it: the sizes the options give, the
/// rest read from ProjectSettings.json with a plain JSON reader, defaults where it has nothing.
/// The engine has the last word: <see cref="DesktopHost"/> gives the window the engine's screen
/// size and product name, should they differ from these.
/// </summary>
public readonly record struct WindowSettings(int Width, int Height, string Title)
{
    public static WindowSettings Read(EngineOptions options, string? title)
    {
        var defaults = new ProjectSettings();
        int? width = null, height = null;
        string? product = null;
        try
        {
            var path = Path.Combine(options.ContentRoot, "ProjectSettings.json");
            if (File.Exists(path) && new FileInfo(path).Length <= Platform.Content.ContentFile.MaxDataBytes)
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
                if (doc.RootElement.ValueKind == JsonValueKind.Object)
                {
                    foreach (var p in doc.RootElement.EnumerateObject())
                    {
                        if (Is(p, nameof(ProjectSettings.screenWidth)) && p.Value.TryGetInt32(out var w)) width = w;
                        else if (Is(p, nameof(ProjectSettings.screenHeight)) && p.Value.TryGetInt32(out var h)) height = h;
                        else if (Is(p, nameof(ProjectSettings.productName)) && p.Value.ValueKind == JsonValueKind.String) product = p.Value.GetString();
                    }
                }
            }
        }
        // The engine reads the same file and reports what is wrong with it.
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException) { }
        return new WindowSettings(
            Math.Max(1, options.ScreenWidth ?? width ?? defaults.screenWidth),
            Math.Max(1, options.ScreenHeight ?? height ?? defaults.screenHeight),
            title ?? product ?? defaults.productName);
    }

    private static bool Is(JsonProperty p, string name) => p.NameEquals(name) || string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase);
}
