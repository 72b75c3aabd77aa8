using Game.Tests.Flow;

namespace Game.Tests.Playthrough;

/// <summary>The repository's playthrough scripts: tests/playthroughs/*.play (those waiting in pending/ are not played).</summary>
public static class PlaythroughFiles
{
    public static string Folder => Path.Combine(Path.GetDirectoryName(GameWorld.ShippedContent())!, "tests", "playthroughs");

    public static IEnumerable<string> Names => Directory.GetFiles(Folder, "*.play").Select(Path.GetFileName).Order(StringComparer.Ordinal)!;

    public static string PathOf(string name) => Path.Combine(Folder, name);
}
