using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace Game.Panels;

/// <summary>
/// Keeps a wrapping text inside its rectangle: when the text would need more lines than the box
/// holds, the font gets smaller, down to <see cref="minFontSize"/>; the text is never truncated
/// (it overflows rather than losing lines, should even the smallest size not fit).
/// <para>The fit is measured with generous glyph widths, wider than any of the game's fonts draws
/// (a Chinese, Japanese or Korean character a full em, a Latin letter over half of one), so a
/// text this judges to fit does fit when drawn.</para>
/// </summary>
public sealed class GTTextFit : Component
{
    public int maxFontSize = 30;
    public int minFontSize = 14;

    /// <summary>Line height as a share of the font size (the backend's lines are about 1.2 em).</summary>
    public const float LineHeight = 1.3f;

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
        var lineHeight = fontSize * LineHeight * Math.Max(lineSpacing, 0.1f);
        return Lines(text, fontSize, width) * lineHeight <= height;
    }

    /// <summary>How many lines the text wraps into, by the generous widths.</summary>
    public static int Lines(string text, float fontSize, float width)
    {
        var lines = 0;
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            lines++;
            var x = 0f;
            var word = 0f;
            var e = StringInfo.GetTextElementEnumerator(paragraph);
            while (e.MoveNext())
            {
                var el = (string)e.Current;
                var cp = char.ConvertToUtf32(el, 0);
                var w = Width(cp) * fontSize;
                if (IsWide(cp) || el == " ")
                {
                    // A word ends; wide characters break anywhere, like a word of their own.
                    if (x + word > width && x > 0) { lines++; x = 0; }
                    while (word > width) { lines++; word -= width; }
                    x += word;
                    word = 0;
                    if (x + w > width && x > 0) { lines++; x = 0; if (el == " ") continue; }
                    x += w;
                    continue;
                }
                word += w;
            }
            if (x + word > width && x > 0) { lines++; x = 0; }
            while (word > width) { lines++; word -= width; }
        }
        return lines;
    }

    private static float Width(int cp) =>
        IsWide(cp) ? 1.05f
        : cp == ' ' ? 0.32f
        : cp is >= 'A' and <= 'Z' or 'm' or 'w' or 'M' or 'W' ? 0.72f
        : cp is 'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or ':' or ';' ? 0.32f
        : 0.58f;

    private static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x3000 and <= 0x303F or >= 0x20000 and <= 0x2FFFF;
}
