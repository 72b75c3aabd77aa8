/*
 * Walks the level, tip and answer tables and then the fields of the content's objects, adding what
 * is missing to the shared report. Run follows each level's AnswerID into both help tables, and
 * hands each per-language dictionary it meets to Texts, which compares it with Languages. The
 * tables and objects must be loaded before Run, because it looks things up in them and reads no
 * table file itself.
 */
using System.Collections;
using Game.Data;
using Platform.Core;
using Platform.Rendering;

namespace Game.Checking;

/// <summary>
/// Help and texts: each level's tip and answer pages, the pages' pictures, and every text written
/// per language (tips, pages, guide and UI labels) in all five languages.
/// </summary>
internal static class HelpChecks
{
    public static readonly string[] Languages = ["en", "zh-cn", "zh-hk", "jp", "ko"];

    private const string TipFile = TipVoCfgMgr.ResourcePath + ".json";
    private const string AnswerFile = AnswerVoCfgMgr.ResourcePath + ".json";

    public static void Run(LoadedContent content)
    {
        var report = content.Report;
        foreach (var level in content.Levels.ItemTable.Values)
        {
            // A level not built yet may lack its help as well; it is reported, not failed.
            var severity = LevelChecks.HasScene(content, level) ? ContentSeverity.Error : ContentSeverity.Warning;
            // AnswerID is the key into both tables: a level with AnswerID 7 needs a tip and an
            // answer group under 7, whatever its own ID is.
            if (content.Tips.GetConfig(level.AnswerID) is null)
                report.Add(severity, TipFile, LevelChecks.Where(level), $"no tip has LevelID {level.AnswerID} (the level's AnswerID)");
            if (content.Answers.GetGroup(level.AnswerID) is null)
                report.Add(severity, AnswerFile, LevelChecks.Where(level), $"no answer page has LevelID {level.AnswerID} (the level's AnswerID)");
        }
        foreach (var tip in content.Tips.ItemTable.Values) Texts(report, TipFile, $"tip {tip.LevelID}", "LangTxt", tip.LangTxt);
        foreach (var (id, pages) in content.Answers.ItemTable)
            for (var p = 0; p < pages.Count; p++)
            {
                var where = $"answer {id}, page {p + 1}";
                Texts(report, AnswerFile, where, "LangTxt", pages[p].LangTxt);
                if (string.IsNullOrEmpty(pages[p].TipImg)) report.Error(AnswerFile, where, "TipImg is empty; it names the page's picture");
                else if (content.Engine.Resources.Load(typeof(Sprite), pages[p].TipImg!, quiet: true) is null)
                    report.Error(AnswerFile, where, $"TipImg \"{pages[p].TipImg}\" is not a sprite of the content folder");
            }
        // A dictionary field counts as language text only if it has an "en" key, so other string
        // maps are left alone; a text lacking "en" altogether is passed over too.
        foreach (var (file, obj) in content.AllObjects())
            foreach (var component in obj.components)
                foreach (var field in SerializableMembers.For(component.GetType()))
                    if (field.GetValue(component) is Dictionary<string, string> texts && texts.ContainsKey("en"))
                        Texts(report, file, $"{LoadedContent.PlaceOf(obj)}, component {component.GetType().Name}", field.Name, texts);
    }

    private static void Texts(ContentReport report, string file, string where, string field, IDictionary? texts)
    {
        if (texts is null) { report.Error(file, where, $"{field} is missing; it holds the text in {string.Join(", ", Languages)}"); return; }
        // An absent key, a null and an empty string all count as missing, but a blank space
        // passes. With only "en" filled and "jp" empty, the message names zh-cn, zh-hk, jp and ko.
        var missing = Languages.Where(l => !texts.Contains(l) || texts[l] is not string { Length: > 0 }).ToList();
        if (missing.Count > 0)
            report.Error(file, where, $"{field} has no text in {string.Join(", ", missing.Select(l => $"\"{l}\""))}; every text is written in {string.Join(", ", Languages)}");
    }
}
