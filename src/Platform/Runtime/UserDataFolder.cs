namespace Platform.Runtime;

/// <summary>
/// Where a player's save and logs live when no folder is given: the XDG data folder on Linux
/// ($XDG_DATA_HOME, else ~/.local/share), the roaming %APPDATA% on Windows (so the save follows
/// a player between the machines of a domain) and ~/Library/Application Support on macOS, each in
/// a folder named after the game's identifier.
/// <para>Earlier versions kept the Windows save in %LOCALAPPDATA%. A player who has a folder there
/// and none under %APPDATA% goes on with the old one where it is: moving a save risks it, and
/// reading it in place loses nothing. Only a real folder counts, never a link planted there.</para>
/// </summary>
public static class UserDataFolder
{
    /// <summary>The system's folders the choice reads, so a test can give those of another system.</summary>
    public sealed record Folders(bool Windows, string? RoamingAppData, string? LocalAppData, string? Home);

    public static Folders Current => new(
        OperatingSystem.IsWindows(),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The data folder for <paramref name="identifier"/> on the system <paramref name="folders"/> describes.</summary>
    public static string For(string identifier, Folders folders)
    {
        var name = SafeName(identifier);
        // .NET gives the XDG data folder on Linux and Application Support on macOS for LocalApplicationData.
        var local = string.IsNullOrEmpty(folders.LocalAppData)
            ? Path.Combine(folders.Home ?? "", ".local", "share")
            : folders.LocalAppData;
        if (!folders.Windows || string.IsNullOrEmpty(folders.RoamingAppData)) return Path.Combine(local, name);
        var roaming = Path.Combine(folders.RoamingAppData, name);
        var earlier = Path.Combine(local, name);
        return !IsRealFolder(roaming) && IsRealFolder(earlier) ? earlier : roaming;
    }

    private static bool IsRealFolder(string path)
    {
        try
        {
            var info = new DirectoryInfo(path);
            return info.Exists && info.LinkTarget is null && (info.Attributes & FileAttributes.ReparsePoint) == 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    /// <summary>The identifier as a folder name: characters a file system may refuse become "_".</summary>
    public static string SafeName(string identifier)
    {
        var safe = string.Concat(identifier.Select(c => char.IsLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_'));
        return string.IsNullOrEmpty(safe) || safe.All(c => c == '.') ? "game" : safe;
    }
}
