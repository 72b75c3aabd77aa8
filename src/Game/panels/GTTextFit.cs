using Platform.Core;
using Platform.UI;

namespace Game.Panels;

/// <summary>
/// Keeps a wrapping text inside its rectangle: when the text would need more lines than the box
/// holds, the font gets smaller, down to <see cref="minFontSize"/>; the text is never truncated
/// (it overflows rather than losing lines, should even the smallest size not fit).
/// <para>The fit is measured by <see cref="TextMetrics"/>, whose widths are a little over the drawn
/// fonts', and wrapped by the drawing's own wrapper, so a text this judges to fit does fit when drawn.</para>
/// </summary>
public sealed class GTTextFit : Component
{
    public int maxFontSize = 30;
    public int minFontSize = 14;

    [NonSerialized] private string? m_fitted;
    [NonSerialized] private Text? m_text;

    protected override void Awake()
    {
        m_text = GetComponent<Text>();
        if (m_text is not null && maxFontSize <= 0) maxFontSize = m_text.fontSize;
    }

    // A text set by a panel or a language component is fitted before it is drawn.
    protected override void LateUpdate()
    {
        if (m_text is not null && !ReferenceEquals(m_text.text, m_fitted)) Fit();
    }

    /// <summary>Chooses the largest font size at which the text fits its box.</summary>
    public void Fit()
    {
        if (m_text is null) return;
        m_fitted = m_text.text;
        m_text.horizontalOverflow = HorizontalWrapMode.Wrap;
        m_text.verticalOverflow = VerticalWrapMode.Overflow;
        var box = m_text.rectTransform.rect;
        var size = Math.Max(maxFontSize, minFontSize);
        while (size > minFontSize && !Fits(m_text.text, size, box.width, box.height, m_text.lineSpacing)) size--;
        m_text.fontSize = size;
    }

    /// <summary>True when <paramref name="text"/> at <paramref name="fontSize"/> wraps into no more lines than the box holds.</summary>
    public static bool Fits(string text, float fontSize, float width, float height, float lineSpacing = 1f)
    {
        if (string.IsNullOrEmpty(text)) return true;
        var lineHeight = TextMetrics.LineHeight(fontSize) * Math.Max(lineSpacing, 0.1f);
        return Lines(text, fontSize, width) * lineHeight <= height;
    }

    /// <summary>How many lines the text wraps into, broken where the drawing breaks it and measured with the drawn fonts' widths.</summary>
    public static int Lines(string text, float fontSize, float width) => TextMetrics.Lines(text, fontSize, width);
}
