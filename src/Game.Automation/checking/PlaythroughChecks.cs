/*
 * Gathers the level ids named by the playthrough scripts, then reports the table's levels that
 * none of them names. Without a playthrough folder it leaves one warning and checks no level. A
 * script that fails to load is an error of its own and counts for no level, so its level can be
 * reported as well.
 */
using Game.Playthrough;

namespace Game.Checking;

/// <summary>Every level has a playthrough script, in the folder the tests play, that names it.</summary>
internal static class PlaythroughChecks
{
    public static void Run(LoadedContent content)
    {
        var report = content.Report;
        const string folderName = "tests/playthroughs";
        if (content.PlaythroughFolder is null)
        {
            report.Warning(folderName, "folder", "there is no playthrough folder beside the content folder, so no level's script was checked");
            return;
        }
        var scripted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(content.PlaythroughFolder, "*.play").Order(StringComparer.Ordinal))
        {
            // Counted before loading, so a script that fails to load is still among the files
            // checked.
            report.FilesChecked++;
            try { scripted.Add(PlayScript.Load(path).LevelId); }
            catch (Exception ex) when (ex is PlayScriptException or IOException)
            {
                report.Error($"{folderName}/{Path.GetFileName(path)}", "file", ex.Message);
            }
        }
        foreach (var level in content.Levels.ItemTable.Values.OrderBy(l => l.Order))
        {
            if (scripted.Contains(level.ID!)) continue;
            var what = $"no playthrough script plays this level (add {folderName}/{level.Path}.play starting \"level {level.ID}\")";
            // A level whose scene does not exist yet cannot be played, so its missing script is
            // only a warning.
            if (LevelChecks.HasScene(content, level)) report.Error(folderName, LevelChecks.Where(level), what);
            else report.Warning(folderName, LevelChecks.Where(level), what);
        }
    }
}
