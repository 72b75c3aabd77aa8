/*
 * Checks the loaded level table record by record, then as a whole, and writes what it finds to the
 * content report. Run stops at an empty table, which CheckChain depends on because it takes the
 * first level by Order. It then looks at each level's scene, colour and achievement count before
 * comparing Order values and following NextID. The tables and scenes must already be in
 * LoadedContent. Where and HasScene also serve the neighbouring level checks, so their issues name
 * a level in the same words.
 */
using Game.Data;
using Game.Flow;

namespace Game.Checking;

/// <summary>
/// The level table: each level's scene and its <see cref="LevelScene"/>, the NextID chain, unique
/// Order values, the button colour and the achievement count.
/// </summary>
internal static class LevelChecks
{
    public const string File = LevelVoCfgMgr.ResourcePath + ".json";

    public static void Run(LoadedContent content)
    {
        var report = content.Report;
        var levels = content.Levels.ItemTable.Values.ToList();
        if (levels.Count == 0) { report.Error(File, "table", "the level table has no levels"); return; }
        foreach (var level in levels)
        {
            var where = Where(level);
            CheckScene(content, level, where);
            CheckColor(report, level, where);
            var earned = content.Achievements.ItemTable.Values.Count(a => a.LevelId == level.ID);
            if (earned != level.achievementNum)
                report.Error(File, where, $"achievementNum is {level.achievementNum}, but {earned} achievement{(earned == 1 ? " has" : "s have")} LevelId \"{level.ID}\" in {AchievementVoCfgMgr.ResourcePath}.json");
        }
        // A shared Order gives one error for the whole group, placed at its second level and
        // naming the first: if levels 3 and 4 both have Order 2, the error stands at level 4 and
        // points to level 3.
        foreach (var same in levels.GroupBy(l => l.Order).Where(g => g.Count() > 1))
            report.Error(File, Where(same.Skip(1).First()), $"Order {same.Key} is also the Order of {string.Join(", ", same.Select(l => "level " + l.ID).Take(1))}; each level needs its own place in the list");
        CheckChain(content, levels);
    }

    public static string Where(LevelVo level) => $"level {level.ID}";

    /// <summary>Whether the level's scene file exists; a level without one is shown as not available.</summary>
    public static bool HasScene(LoadedContent content, LevelVo level) =>
        !string.IsNullOrEmpty(level.Path) && content.Engine.Scenes.Exists(level.Path);

    private static void CheckScene(LoadedContent content, LevelVo level, string where)
    {
        if (string.IsNullOrEmpty(level.Path)) { content.Report.Error(File, where, "Path is empty; it names the level's scene"); return; }
        if (!HasScene(content, level)) return; // a missing scene is LevelSceneChecks' to report
        if (!content.Scenes.TryGetValue(level.Path, out var roots)) return; // the scene's own errors are reported already
        if (!roots.SelectMany(LoadedContent.Walk).Any(o => o.GetComponent<LevelScene>() is not null))
            content.Report.Error(File, where, $"the scene {LoadedContent.SceneFile(level.Path)} has no object with a LevelScene component, so it cannot be played as a level");
    }

    private static void CheckColor(ContentReport report, LevelVo level, string where)
    {
        // A null colour becomes an empty text, which splits into one part and fails the count.
        // "242x166x90" passes, "256x0x0" fails on the range, and spaces around a number are
        // trimmed away.
        var parts = (level.levelColor ?? "").Split('x');
        if (parts.Length != 3 || parts.Any(p => !int.TryParse(p.Trim(), out var v) || v is < 0 or > 255))
            report.Error(File, where, $"levelColor \"{level.levelColor}\" must be three numbers 0..255 written RxGxB, e.g. \"242x166x90\"");
    }

    /// <summary>
    /// Follows NextID from the level with the lowest Order until it is empty, unknown or leads
    /// back. With 1 to 2 and an empty NextID on 2, a level 3 is reported at level 2, where the
    /// chain ends.
    /// </summary>
    private static void CheckChain(LoadedContent content, List<LevelVo> levels)
    {
        var first = levels.OrderBy(l => l.Order).First();
        var visited = new List<LevelVo>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var level = first;
        string? fault = null;
        LevelVo? faulty = null;
        while (true)
        {
            visited.Add(level);
            seen.Add(level.ID!);
            if (string.IsNullOrEmpty(level.NextID)) break;
            var next = content.Levels.GetConfig(level.NextID);
            if (next is null) { fault = $"NextID \"{level.NextID}\" is not a level of the table"; faulty = level; break; }
            // Testing before moving on means no level is visited twice, so the loop must end. The
            // error belongs to the level whose NextID closes the cycle.
            if (seen.Contains(next.ID!)) { fault = $"NextID \"{level.NextID}\" leads back to a level the chain from level {first.ID} already passed (a cycle)"; faulty = level; break; }
            level = next;
        }
        // Worked out after a fault too, so a broken link and the levels it cuts off appear in one
        // error.
        var missed = levels.Where(l => !seen.Contains(l.ID!)).OrderBy(l => l.Order).Select(l => l.ID).ToList();
        var missedText = missed.Count == 0 ? "" : $"level{(missed.Count == 1 ? "" : "s")} {string.Join(", ", missed)} {(missed.Count == 1 ? "is" : "are")} never reached";
        if (fault is not null)
            content.Report.Error(File, Where(faulty!), missedText.Length == 0 ? fault : $"{fault}; {missedText}");
        else if (missed.Count > 0)
            content.Report.Error(File, Where(visited[^1]), $"the NextID chain from level {first.ID} (the lowest Order) ends here, but {missedText}");
    }
}
