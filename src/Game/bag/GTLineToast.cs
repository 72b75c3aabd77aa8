using System.Numerics;
using Game.Flow;
using Game.Panels;
using Platform;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;

namespace Game.Bag;

/// <summary>
/// A short line said by the game itself (a wrong drop's answer), shown in a rounded box just above
/// the bag, centred, so it covers neither the HUD's buttons at the top nor the bag. The box grows
/// to hold its text at the player's text size and in the language in use, and goes once the line
/// has been on screen long enough to read, or at the player's next press: a new tap gets its own
/// answer, which this line must not cover. One box serves the whole HUD: a new line replaces the
/// one on show.
/// </summary>
public sealed class GTLineToast : Component
{
    public const string TemplatePath = "UI/DropLine";

    /// <summary>Space between the box's edges and its text, and between the bag's top and the box.</summary>
    public float Padding = 22f;
    public float Gap = 14f;

    /// <summary>The line's text, with the game's general line as its written entries.</summary>
    public Text? m_Text;

    [NonSerialized] private Dictionary<string, string>? m_general;
    [NonSerialized] private float m_left;
    [NonSerialized] private string? m_fittedText;
    [NonSerialized] private float m_fittedScale;

    /// <summary>The line on show.</summary>
    public string Line => m_Text?.text ?? "";

    public bool IsShowing => gameObject.activeSelf;

    /// <summary>
    /// Says <paramref name="line"/> (by language; none: the general line) in the box under
    /// <paramref name="layer"/>, making the box there on first use. None when the template is missing.
    /// </summary>
    public static GTLineToast? Say(RectTransform layer, Dictionary<string, string>? line)
    {
        var toast = layer.GetComponentInChildren<GTLineToast>(true);
        if (toast is null)
        {
            var template = Resources.Load<SceneObject>(TemplatePath);
            toast = template is null ? null : SceneObject.Instantiate(template, layer, false).GetComponent<GTLineToast>();
            if (toast is null)
            {
                Log.Error($"no line box template (a GTLineToast at its root) at \"{TemplatePath}\"; the line is not shown");
                return null;
            }
        }
        toast.Show(line);
        return toast;
    }

    public void Show(Dictionary<string, string>? line)
    {
        var lang = m_Text?.GetComponent<GTLangText>();
        if (m_Text is null || lang is null)
        {
            Log.Error($"{gameObject.name}: the line box has no text with a GTLangText (m_Text)");
            return;
        }
        m_general ??= lang.LangTxt;
        lang.LangTxt = line ?? m_general;
        lang.Apply();
        transform.SetAsLastSibling();
        gameObject.SetActive(true);
        Fit();
        m_left = ReadingTime.Of(m_Text.text);
    }

    protected override void LateUpdate()
    {
        // The language or the text size may change while the line is up: the box follows at once.
        if (m_Text is not null && (!ReferenceEquals(m_Text.text, m_fittedText) || TextScaleNow() != m_fittedScale)) Fit();
        m_left -= Time.unscaledDeltaTime;
        if (m_left <= 0f || Pressed()) gameObject.SetActive(false);
    }

    /// <summary>Sizes the box to its text as it will be drawn, and puts it above the bag.</summary>
    public void Fit()
    {
        if (m_Text is null || transform is not RectTransform box) return;
        m_fittedText = m_Text.text;
        m_fittedScale = TextScaleNow();
        var width = m_Text.rectTransform.rect.width;
        var size = m_Text.fontSize * m_fittedScale;
        // A pixel to spare, so the drawn lines are never cut by rounding.
        var textHeight = GTTextFit.Lines(m_Text.text, size, width) * Platform.UI.TextMetrics.LineHeight(size) * Math.Max(m_Text.lineSpacing, 0.1f) + 1f;
        m_Text.rectTransform.sizeDelta = new Vector2(m_Text.rectTransform.sizeDelta.X, textHeight);
        box.sizeDelta = new Vector2(box.sizeDelta.X, textHeight + 2 * Padding);
        box.anchoredPosition = new Vector2(0, BagTop(box) + Gap);
    }

    private static bool Pressed()
    {
        if (Input.GetMouseButtonDown(0)) return true;
        for (var i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase == Platform.Inputs.TouchPhase.Began) return true;
        return false;
    }

    private float TextScaleNow() => Engine.CurrentOrNull is { } e ? TextScale.Of(e).scale : 1f;

    /// <summary>The bag's top edge in the box's parent, measured from the parent's bottom; a fixed height without a bag.</summary>
    private static float BagTop(RectTransform box)
    {
        const float noBag = 190f;
        if (box.parent is not RectTransform parent || BagPanelCtrl.Current?.View is not { } bag || !bag.gameObject.activeInHierarchy) return noBag;
        if (bag.transform is not RectTransform rect) return noBag;
        var top = rect.TransformPoint(new Vector3(rect.rect.center.X, rect.rect.yMax, 0));
        var screen = RectTransformUtility.WorldToScreenPoint(EyeOf(rect), top);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, EyeOf(parent), out var local)) return noBag;
        return local.Y - parent.rect.yMin;
    }

    // An overlay canvas is laid out in screen pixels; any other is seen through its camera.
    private static Camera? EyeOf(RectTransform rect) =>
        rect.GetComponentInParent<Canvas>() is { } canvas && canvas.rootCanvas.renderMode != RenderMode.ScreenSpaceOverlay ? canvas.eventCamera : null;
}
