using Game.Data;

namespace Game.Checking;

/// <summary>
/// Every level of the table ships with its scene. A level without one can only show as a room
/// "still being built" in the stage list, with the legend that explains it: fine while the game
/// is being made, never in what a player gets.
/// </summary>
internal static class LevelSceneChecks
{
    public static void Run(LoadedContent content)
    {
        foreach (var level in content.Levels.ItemTable.Values.OrderBy(l => l.Order))
        {
            if (string.IsNullOrEmpty(level.Path) || LevelChecks.HasScene(content, level)) continue;
            content.Report.Error(LevelChecks.File, LevelChecks.Where(level),
                $"its scene {LoadedContent.SceneFile(level.Path)} does not exist; every level needs its scene to ship (the stage list would show it as still being built)");
        }
    }
}
