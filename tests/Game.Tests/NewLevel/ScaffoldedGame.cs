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

    /// <summary>The game with <paramref name="count"/> new rooms after the shipped ones (27 onwards today).</summary>
    public static GameWorld WithNewRooms(int count) => Make(NewIds(count));

    /// <summary>The ids of the next <paramref name="count"/> rooms after the shipped table's last.</summary>
    public static string[] NewIds(int count) =>
        Enumerable.Range(ShippedLevels + 1, count).Select(n => n.ToString("00", System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public static int ShippedLevels =>
        Platform.Json.JsonMapper.ToObject<List<Game.Data.LevelVo>>(File.ReadAllText(Path.Combine(GameWorld.ShippedContent(), "Configs/LevelCfg.json")))!.Count;

    public static string Playthroughs(GameWorld world) => Path.Combine(Path.GetDirectoryName(world.Content)!, "tests", "playthroughs");
}
