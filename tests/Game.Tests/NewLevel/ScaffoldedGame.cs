using Game.Tests.Flow;
using Game.Tests.Playthrough;
using NewLevel;

namespace Game.Tests.NewLevel;

/// <summary>
/// A copy of the shipped content and its playthrough scripts, with rooms added by the level
/// scaffold exactly as a designer's run of tools/NewLevel adds them.
/// </summary>
public static class ScaffoldedGame
{
    /// <summary>The game on the copy (not started), its scripts beside its content as in the repository.</summary>
    public static GameWorld Make(params string[] ids)
    {
        var world = GameWorld.ShippedWithout();
        var plays = Playthroughs(world);
        Directory.CreateDirectory(plays);
        foreach (var file in Directory.GetFiles(PlaythroughFiles.Folder)) File.Copy(file, Path.Combine(plays, Path.GetFileName(file)));
        foreach (var id in ids) LevelScaffold.Make(world.Content, plays, id, "Room " + id);
        return world;
    }

    public static string Playthroughs(GameWorld world) => Path.Combine(Path.GetDirectoryName(world.Content)!, "tests", "playthroughs");
}
