using Platform.Runtime;

namespace Platform.Desktop.Imaging;

/// <summary>
/// Where the raster cache lives for a game: in the system's folder for caches, which a player or
/// a cleaning tool may empty at any time without losing anything ($XDG_CACHE_HOME, else ~/.cache,
/// on Linux; ~/Library/Caches on macOS; %LOCALAPPDATA% on Windows), in a folder named after the
/// game's identifier, as its data folder is.
/// </summary>
public static class RasterCacheFolder
{
    /// <summary>The system's folders the choice reads, so a test can give those of another system.</summary>
    public sealed record Folders(bool Windows, bool MacOS, string? XdgCacheHome, string? LocalAppData, string? Home);

    public static Folders Current => new(
        OperatingSystem.IsWindows(),
        OperatingSystem.IsMacOS(),
        Environment.GetEnvironmentVariable("XDG_CACHE_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The cache folder for <paramref name="identifier"/>; none when the system names no place for it.</summary>
    public static string? For(string identifier, Folders folders)
    {
        var name = UserDataFolder.SafeName(identifier);
        string? root;
        if (folders.Windows) root = folders.LocalAppData is { Length: > 0 } local ? Path.Combine(local, name, "Cache") : null;
        else if (folders.MacOS) root = folders.Home is { Length: > 0 } home ? Path.Combine(home, "Library", "Caches", name) : null;
        // A relative XDG_CACHE_HOME is to be ignored, as the base directory rules say.
        else if (folders.XdgCacheHome is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) root = Path.Combine(xdg, name);
        else root = folders.Home is { Length: > 0 } home ? Path.Combine(home, ".cache", name) : null;
        return root is null ? null : Path.Combine(root, "sprites");
    }
}
