using Framework.UI;
using Game.Bubbles;
using Game.Data;
using Game.Flow;
using Game.Panels;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Checking;

/// <summary>
/// Every text written in the game's languages fits where it is shown, in every language at every
/// text size, measured as the game lays text out (<see cref="TextMetrics"/>, a little over the
/// drawn fonts' widths, and the drawing's own line breaking):
/// <list type="bullet">
/// <item>a level's speech bubble (under its "Bubbles" object, which must fit them) grows to its
/// line at the player's text size; that grown bubble must find room on screen clear of the HUD's
/// buttons, the level number and the bag, without making the text smaller;</item>
/// <item>any other label must fit its rectangle at its written size (or a fitted one at its least
/// size): a larger text size is drawn smaller again where the rectangle cannot hold it, down to
/// that size, so a label that fits there fits at every size.</item>
/// </list>
/// </summary>
internal static class TextFitChecks
{
    public const string BubblesName = "Bubbles";
    private const string HudTemplate = "GameUI.template.json";
    private const string BagTemplate = "UI/BagPanel.template.json";

    public static void Run(LoadedContent content)
    {
        var hud = HudOf(content);
        var lines = new HashSet<SceneObject>();
        foreach (var (scene, roots) in content.Scenes)
        {
            var all = roots.SelectMany(LoadedContent.Walk).ToList();
            var sceneHud = hud.Concat(all.Where(o => o.GetComponent<LevelNum>() is not null).Select(Badge).OfType<Rect>()).ToList();
            foreach (var bubbles in all.Where(o => o.name == BubblesName && o.transform is RectTransform))
                Bubbles(content, LoadedContent.SceneFile(scene), bubbles, sceneHud, lines);
        }
        foreach (var (file, obj) in content.AllObjects())
            if (!lines.Contains(obj) && obj.GetComponent<GTLangText>() is { } lang && obj.GetComponent<Text>() is { } text)
                Label(content.Report, file, obj, text, lang.LangTxt);
    }

    /// <summary>The HUD's buttons (all of them, the stage arrows too) and the bag, as the HUD's templates lay them out.</summary>
    private static List<Rect> HudOf(LoadedContent content)
    {
        var rects = new List<Rect>();
        if (content.Templates.TryGetValue(HudTemplate, out var hud))
            rects.AddRange(LoadedContent.Walk(hud).Where(o => o.GetComponent<VLButtonScale>() is not null).Select(o => CanvasSpace.Of(o.transform)).OfType<Rect>());
        if (content.Templates.TryGetValue(BagTemplate, out var bag) && CanvasSpace.Of(bag.transform) is { } r) rects.Add(r);
        return rects;
    }

    // The level number sits on a badge; the badge is what the player sees.
    private static Rect? Badge(SceneObject num) =>
        CanvasSpace.Of(num.transform.parent is { } p && p.gameObject.GetComponent<Image>() is not null ? p : num.transform);

    private static void Bubbles(LoadedContent content, string file, SceneObject bubbles, List<Rect> hud, HashSet<SceneObject> lines)
    {
        if (bubbles.GetComponent<GTBubbleFit>() is null)
            content.Report.Error(file, LoadedContent.PlaceOf(bubbles), $"its speech bubbles are not fitted to their lines: add a {nameof(GTBubbleFit)} component");
        for (var i = 0; i < bubbles.transform.childCount; i++)
        {
            if (GTBubbleFit.Parts(bubbles.transform.GetChild(i).gameObject) is not { } parts) continue;
            var (bubble, line) = parts;
            lines.Add(line.gameObject);
            if (CanvasSpace.Of(bubble) is not { } written || CanvasSpace.Of(line.rectTransform) is not { } lineRect) continue;
            foreach (var (lang, text) in Texts(line, line.gameObject.GetComponent<GTLangText>()?.LangTxt))
            {
                var failed = GTTextSizes.All.Where(size =>
                {
                    var px = line.fontSize * GTTextSizes.Scale(size);
                    return !BubbleLayout.Place(text, px, px, written, lineRect.size, CanvasSpace.Screen, hud).Fits;
                }).ToList();
                if (failed.Count == 0) continue;
                var px = line.fontSize * GTTextSizes.Scale(failed[0]);
                content.Report.Error(file, LoadedContent.PlaceOf(line.gameObject),
                    $"the {lang} line does not fit on screen clear of the HUD at the {Sizes(failed)} text size: {TextMetrics.Lines(text, px, lineRect.width)} lines of {px:0} px, \"{text}\"");
            }
        }
    }

    private static void Label(ContentReport report, string file, SceneObject obj, Text label, Dictionary<string, string>? texts)
    {
        if (CanvasSpace.Of(label.transform) is not { } box) return;
        var fit = obj.GetComponent<GTTextFit>();
        float px = fit is not null ? Math.Min(fit.minFontSize, fit.maxFontSize) : label.fontSize;
        foreach (var (lang, text) in Texts(label, texts))
        {
            if (Fits(text, px, box.size, label.horizontalOverflow == HorizontalWrapMode.Wrap)) continue;
            report.Error(file, LoadedContent.PlaceOf(obj),
                $"the {lang} text does not fit its {box.width:0} x {box.height:0} box at {px:0} px{(fit is null ? "" : ", the least size its fitting allows")}: \"{text}\"");
        }
    }

    /// <summary>True when the text at <paramref name="px"/> stays inside a box of <paramref name="box"/>, wrapped or on its own lines.</summary>
    public static bool Fits(string text, float px, System.Numerics.Vector2 box, bool wrap)
    {
        var lines = wrap ? TextMetrics.Wrap(text, px, box.X) : text.Replace("\r\n", "\n");
        var count = lines.Split('\n').Length;
        return TextMetrics.BlockWidth(lines, px) <= box.X + 0.5f && TextMetrics.Height(count, px) <= box.Y + 0.5f;
    }

    // The text in each language, the English where one is missing (that is reported elsewhere); as written when it has no languages.
    private static IEnumerable<(string lang, string text)> Texts(Text label, Dictionary<string, string>? texts)
    {
        if (texts is null) { yield return ("written", label.text); yield break; }
        foreach (var lang in HelpChecks.Languages)
            if (LangText.Pick(texts, lang) is { Length: > 0 } text) yield return (lang, text);
    }

    private static string Sizes(List<GTTextSize> sizes) =>
        string.Join(" and ", sizes.Select(s => s.ToString().ToLowerInvariant()));
}
