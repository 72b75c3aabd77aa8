namespace Desktop.Startup;

/// <summary>
/// Finds the content root: the folder given on the command line, else a "content" folder holding
/// ProjectSettings.json next to the program or in one of the folders above it (a build output
/// inside the repository finds the repository's own content).
/// </summary>
public static class ContentLocator
{
    public const string MarkerFile = "ProjectSettings.json";

    public static string? Find(string? explicitRoot, string startFolder)
    {
        if (explicitRoot is not null)
        {
            var full = Path.GetFullPath(explicitRoot);
            return Directory.Exists(full) ? full : null;
        }
        for (var dir = new DirectoryInfo(Path.GetFullPath(startFolder)); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, MarkerFile))) return candidate;
        }
        return null;
    }
}
