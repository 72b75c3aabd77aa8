using Game.Achievements;
using Game.Data;
using Game.Hud;
using Game.Panels;
using Platform.Content;
using Platform.Core;
using Platform.Json;
using Platform.UI;

namespace Game.Checking;

/// <summary>
/// The texts tables hand to panels fit the boxes that show them, in every language: each level's
/// win line (which every level must have), the tips and answer pages, the achievements' names and
/// descriptions on the card and in the achievement scene, and the achievement boxes' headings for
/// the highest room.
/// </summary>
internal static class TableTextChecks
{
    private const string WinFile = LevelWinTextVoCfgMgr.ResourcePath + ".json";
    private const string AchievementFile = AchievementVoCfgMgr.ResourcePath + ".json";

    public static void Run(LoadedContent content)
    {
        WinLines(content);
        Help(content);
        Achievements(content);
    }

    private static void Help(LoadedContent content)
    {
        var tipBox = Box(content, "TipPanel.template.json", "Safe/Box/TipBox/TipTxt");
        foreach (var tip in content.Tips.ItemTable.Values)
            Fit(content.Report, TipVoCfgMgr.ResourcePath + ".json", $"tip {tip.LevelID}", "LangTxt", tip.LangTxt, tipBox, "the tip panel");
        var pageBox = Box(content, "AnswerPanel.template.json", "Safe/Box/TipText");
        foreach (var (id, pages) in content.Answers.ItemTable)
            for (var p = 0; p < pages.Count; p++)
                Fit(content.Report, AnswerVoCfgMgr.ResourcePath + ".json", $"answer {id}, page {p + 1}", "LangTxt", pages[p].LangTxt, pageBox, "the answer panel");
    }

    private static void WinLines(LoadedContent content)
    {
        var lines = Read<LevelWinTextVo>(content, LevelWinTextVoCfgMgr.ResourcePath)?.Where(l => l.ID is not null).ToDictionary(l => l.ID!) ?? new();
        var box = Box(content, "GameWinPanel.template.json", GameWinPanelCtrl.MessageName);
        foreach (var level in content.Levels.ItemTable.Values)
        {
            var where = LevelChecks.Where(level);
            if (!lines.TryGetValue(level.ID ?? "", out var line))
            {
                var severity = LevelChecks.HasScene(content, level) ? ContentSeverity.Error : ContentSeverity.Warning;
                content.Report.Add(severity, WinFile, where, "the level has no win line; the win panel would say the general one");
                continue;
            }
            Fit(content.Report, WinFile, where, "WinTxt", line.WinTxt, box, "the win panel's line");
        }
    }

    private static void Achievements(LoadedContent content)
    {
        var item = "Prefab/AchievementItem.template.json";
        var (name, desc) = (Box(content, item, "Name"), Box(content, item, "Desc"));
        var card = Box(content, "Prefab/AchievementLayout.template.json", "CardSlot/AchievementCard/Name");
        foreach (var a in Read<AchievementTextVo>(content, AchievementVoCfgMgr.ResourcePath) ?? [])
        {
            var where = $"achievement {a.ID}";
            Fit(content.Report, AchievementFile, where, "Name", a.Name, name, "the achievement scene's name");
            Fit(content.Report, AchievementFile, where, "Name", a.Name, card, "the card's name");
            Fit(content.Report, AchievementFile, where, "Desc", a.Desc, desc, "the achievement scene's description");
        }
        if (!content.Templates.TryGetValue("Prefab/AchievementBox.template.json", out var root) || root.GetComponent<AchievementBox>() is not { } box) return;
        var heading = Box(box.m_levelNum?.gameObject);
        var highest = content.Achievements.ItemTable.Values.Select(a => a.order).DefaultIfEmpty(1).Max();
        foreach (var lang in HelpChecks.Languages)
        {
            var text = AchievementBox.Heading(box.m_Heading, lang, highest);
            if (heading is { } h && !TextFitChecks.Fits(text, h.px, h.size, h.wrap))
                content.Report.Error("Prefab/AchievementBox.template.json", LoadedContent.PlaceOf(root), $"the {lang} heading \"{text}\" does not fit its {h.size.X:0} x {h.size.Y:0} box at {h.px:0} px");
        }
    }

    private static void Fit(ContentReport report, string file, string where, string field, Dictionary<string, string>? texts, (System.Numerics.Vector2 size, float px, bool wrap)? box, string shownIn)
    {
        if (box is not { } b || texts is null) return;
        foreach (var lang in HelpChecks.Languages)
            if (LangText.Pick(texts, lang) is { Length: > 0 } text && !TextFitChecks.Fits(text, b.px, b.size, b.wrap))
                report.Error(file, where, $"the {lang} {field} does not fit {shownIn} ({b.size.X:0} x {b.size.Y:0} at {b.px:0} px): \"{text}\"");
    }

    /// <summary>The size of a template's text box, the least size it is drawn at, and whether it wraps; none when the template has no such text.</summary>
    private static (System.Numerics.Vector2 size, float px, bool wrap)? Box(LoadedContent content, string template, string path) =>
        content.Templates.TryGetValue(template, out var root) ? Box(root.transform.Find(path)?.gameObject) : null;

    private static (System.Numerics.Vector2 size, float px, bool wrap)? Box(SceneObject? obj)
    {
        if (obj?.GetComponent<Text>() is not { } text || CanvasSpace.Of(obj.transform) is not { } rect) return null;
        // A fitted text may shrink to its least size; any other is drawn at least at its written size.
        var fit = obj.GetComponent<GTTextFit>();
        var wraps = fit is not null || text.horizontalOverflow == HorizontalWrapMode.Wrap;
        return (rect.size, fit is not null ? Math.Min(fit.minFontSize, fit.maxFontSize) : text.fontSize, wraps);
    }

    private static List<T>? Read<T>(LoadedContent content, string path) where T : class
    {
        if (content.Engine.Resources.Load<TextAsset>(path) is not { } text) return null;
        try { return JsonMapper.ToObject<List<T>>(text.text); }
        catch (Exception) { return null; }   // a table that cannot be read is reported by its loader
    }
}
