using System.Numerics;
using Framework.UI;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Game.Playthrough;

/// <summary>
/// The strip across the top of the screen that says a changed file was not reloaded, and why,
/// while the version before it goes on running. It lives on the persistent canvas over the panels,
/// takes no taps (the level under it stays playable) and stays until a reload succeeds. Shown only
/// under <c>--watch</c>, to whoever is editing the content: the message is the loader's own.
/// </summary>
public static class LiveReloadBanner
{
    public const string ObjectName = "LiveReloadError";
    private const float Height = 150f;
    private const float Margin = 12f;

    // The house palette: a dark brown plate, as the outlines, and the warm cream of the bubbles for the words.
    private static readonly Color s_plate = new(0.27f, 0.17f, 0.12f, 0.94f);
    private static readonly Color s_words = new(1f, 0.95f, 0.84f, 1f);

    /// <summary>Shows <paramref name="message"/> in the strip, made on first use; false when there is no canvas to show it on.</summary>
    public static bool Show(string message)
    {
        if (Canvas() is not { } canvas) return false;
        var plate = canvas.transform.Find(ObjectName)?.gameObject ?? Make(canvas);
        plate.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text = message;
        ((RectTransform)plate.transform).SetAsLastSibling();
        plate.SetActive(true);
        return true;
    }

    public static void Hide()
    {
        if (Canvas()?.transform.Find(ObjectName) is { } plate) plate.gameObject.SetActive(false);
    }

    /// <summary>What the strip says now; none when it is not shown.</summary>
    public static string? Shown() =>
        Canvas()?.transform.Find(ObjectName) is { gameObject.activeInHierarchy: true } plate
            ? plate.Find("Text")?.gameObject.GetComponent<Text>()?.text
            : null;

    private static VLUICanvas? Canvas() => SceneObject.FindObjectOfType<VLUICanvas>();

    private static SceneObject Make(VLUICanvas canvas)
    {
        var plate = new SceneObject(ObjectName);
        var rect = plate.AddComponent<RectTransform>();
        rect.SetParent(canvas.transform, false);
        rect.anchorMin = new Vector2(0, 1);
        rect.anchorMax = new Vector2(1, 1);
        rect.pivot = new Vector2(0.5f, 1);
        rect.sizeDelta = new Vector2(-2 * Margin, Height);
        rect.anchoredPosition = new Vector2(0, -Margin);
        var image = plate.AddComponent<Image>();
        image.color = s_plate;
        image.raycastTarget = false;

        var words = new SceneObject("Text");
        var textRect = words.AddComponent<RectTransform>();
        textRect.SetParent(rect, false);
        textRect.anchorMin = Vector2.Zero;
        textRect.anchorMax = Vector2.One;
        textRect.sizeDelta = new Vector2(-2 * Margin, -2 * Margin);
        var text = words.AddComponent<Text>();
        text.fontSize = 20;
        text.color = s_words;
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
        return plate;
    }
}
