using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Content;
using Platform.Foundation;

namespace Platform.Desktop.Hosting;

/// <summary>
/// The window's size and full-screen state, remembered between runs in a small file of its own
/// beside the save (never in the save itself). The size is the windowed one, also when the window
/// was left full screen, so leaving full screen on the next run gives the player's size back.
/// </summary>
public sealed record WindowSettings(int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";

    /// <summary>The smallest window kept; a smaller remembered size is not a real one.</summary>
    public const int MinWidth = 90, MinHeight = 160;
    public const int MaxSide = 16384;

    /// <summary>The largest file read: the real one is a few dozen bytes.</summary>
    public const long MaxFileBytes = 64 * 1024;

    private sealed record Stored(
        [property: JsonPropertyName("width")] int Width,
        [property: JsonPropertyName("height")] int Height,
        [property: JsonPropertyName("fullScreen")] bool FullScreen);

    public static string PathIn(string dataFolder) => System.IO.Path.Combine(dataFolder, FileName);

    /// <summary>
    /// The remembered settings; none when there are none, or, with a log line, when the file is
    /// damaged, too large, or not a regular file (a link, a pipe or a device is never read).
    /// </summary>
    public static WindowSettings? Read(string path)
    {
        if (RegularFile.KindOf(path) == EntryKind.None) return null;
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(RegularFile.ReadAllBytes(path, MaxFileBytes));
            if (stored is null) throw new JsonException("the file holds no settings");
            if (stored.Width is < MinWidth or > MaxSide || stored.Height is < MinHeight or > MaxSide)
                throw new JsonException($"the size {stored.Width}x{stored.Height} is out of range");
            return new WindowSettings(stored.Width, stored.Height, stored.FullScreen);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or ContentException)
        {
            Log.Warning($"the window settings {path} cannot be read ({ex.Message}); the window opens at its default size");
            return null;
        }
    }

    /// <summary>
    /// Writes the settings through a temporary file created new, so a cut-off write never leaves a
    /// half file and no link is written through; anything but a regular file at either name is
    /// moved aside with a warning. A failure is logged.
    /// </summary>
    public bool Write(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            RegularFile.Replace(path, JsonSerializer.SerializeToUtf8Bytes(new Stored(Width, Height, FullScreen)), "the window settings");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the window settings {path} could not be written: {ex.Message}");
            return false;
        }
    }
}
