using Framework.UI;
using Game.Flow;
using Game.Hud;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Checking;

/// <summary>
/// The HUD buttons over a level on the reference screen: the play UI template's buttons (settings,
/// eye, tip, the stage arrows) and the level's own number badge. A tap there goes to the HUD, so
/// nothing of the room that takes taps may lie under one.
/// </summary>
internal static class HudLayout
{
    public const string TemplateFile = "GameUI.template.json";

    private static readonly Rect s_screen = new(0, 0, RoomView.Width, RoomView.Height);

    /// <summary>The template's buttons; none when the content has no play UI template.</summary>
    public static List<HudButton> Template(LoadedContent content)
    {
        var buttons = new List<HudButton>();
        if (!content.Templates.TryGetValue(TemplateFile, out var root)) return buttons;
        var ui = root.GetComponent<GameUI>();
        Collect(root, s_screen, buttons, o =>
            ui?.PreStageBtn?.gameObject == o ? HudButtonShown.AfterFirstStage
            : ui?.NextStageBtn?.gameObject == o ? HudButtonShown.BeforeLastStage
            : HudButtonShown.Always);
        return buttons;
    }

    /// <summary>The level number badge of a level scene's own canvas.</summary>
    public static IEnumerable<HudButton> Badges(List<SceneObject> roots)
    {
        foreach (var o in roots.SelectMany(LoadedContent.Walk))
        {
            if (o.GetComponent<LevelNum>() is null) continue;
            var badge = o;
            while (badge.GetComponent<Image>() is null && badge.transform.parent is { } up) badge = up.gameObject;
            if (badge.GetComponent<Image>() is null) badge = o;
            if (Place(badge) is { } rect) yield return new HudButton(badge.name, rect, HudButtonShown.Always);
        }
    }

    private static void Collect(SceneObject o, Rect parent, List<HudButton> into, Func<SceneObject, HudButtonShown> shown)
    {
        var rect = o.transform is RectTransform rt ? Place(rt, parent) : parent;
        if (o.GetComponent<VLButtonScale>() is not null || o.GetComponent<Selectable>() is not null)
            into.Add(new HudButton(o.name, rect, shown(o)));
        for (var i = 0; i < o.transform.childCount; i++) Collect(o.transform.GetChild(i).gameObject, rect, into, shown);
    }

    /// <summary>An object's rectangle, laid out from the canvas at the top of its chain, which fills the screen.</summary>
    private static Rect? Place(SceneObject o)
    {
        var chain = new List<RectTransform>();
        for (var t = o.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is not null) break;
            if (t is RectTransform rt) chain.Add(rt); else return null;
        }
        var rect = s_screen;
        for (var i = chain.Count - 1; i >= 0; i--) rect = Place(chain[i], rect);
        return rect;
    }

    /// <summary>The rectangle of <paramref name="rt"/> inside its parent's <paramref name="parent"/> (scale and rotation left out: the HUD has none).</summary>
    private static Rect Place(RectTransform rt, Rect parent)
    {
        var size = parent.size * (rt.anchorMax - rt.anchorMin) + rt.sizeDelta;
        var pivot = parent.min + parent.size * (rt.anchorMin + (rt.anchorMax - rt.anchorMin) * rt.pivot) + rt.anchoredPosition;
        return new Rect(pivot.X - rt.pivot.X * size.X, pivot.Y - rt.pivot.Y * size.Y, size.X, size.Y);
    }
}
