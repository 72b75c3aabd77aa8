namespace SoundSynth;

/// <summary>
/// Where the recipes live: content/Sounds/recipes.json for the sounds every level shares, and one
/// recipes.json in each level's folder under content/Sounds. A clip is written beside its file.
/// </summary>
public static class RecipeFiles
{
    public const string FileName = "recipes.json";

    /// <summary>The recipe files under <paramref name="content"/>, in a fixed order.</summary>
    public static IReadOnlyList<string> Find(string content)
    {
        var sounds = Path.Combine(content, "Sounds");
        if (!Directory.Exists(sounds)) return [];
        var shared = Path.Combine(sounds, FileName);
        var levels = Directory.GetDirectories(sounds).Order(StringComparer.Ordinal)
            .Select(d => Path.Combine(d, FileName)).Where(File.Exists);
        return (File.Exists(shared) ? new[] { shared } : []).Concat(levels).ToList();
    }

    /// <summary>
    /// Every recipe under <paramref name="content"/>, each with the path of its clip (no ".wav"),
    /// relative to the content folder. Throws <see cref="RecipeException"/> on the first bad file,
    /// before any clip is written.
    /// </summary>
    public static IReadOnlyList<(string Clip, Recipe Recipe)> ReadAll(string content)
    {
        var all = new List<(string, Recipe)>();
        foreach (var file in Find(content))
        {
            var folder = Path.GetRelativePath(content, Path.GetDirectoryName(file)!).Replace('\\', '/');
            foreach (var recipe in RecipeReader.ReadFile(file)) all.Add(($"{folder}/{recipe.Name}", recipe));
        }
        return all;
    }
}
