using System.Globalization;
using System.Text;

namespace Platform.Desktop.UI;

/// <summary>
/// Breaks text into lines no wider than a width: between words, and between any two characters of
/// Chinese, Japanese or Korean text, which has no spaces; a word too long for a line is broken
/// where it must be.
/// </summary>
public static class TextWrapper
{
    public static string Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        if (maxWidth <= 0) return text;
        var result = new StringBuilder();
        var paragraphs = text.Replace("\r\n", "\n").Split('\n');
        for (var p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) result.Append('\n');
            WrapParagraph(paragraphs[p], maxWidth, measure, result);
        }
        return result.ToString();
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, StringBuilder into)
    {
        var line = new StringBuilder();
        foreach (var token in Tokens(paragraph))
        {
            var candidate = line.ToString() + token;
            if (line.Length == 0 || measure(candidate.TrimEnd()) <= maxWidth)
            {
                line.Append(token);
                if (line.Length == token.Length && measure(token.TrimEnd()) > maxWidth) BreakLong(line, maxWidth, measure, into);
                continue;
            }
            into.Append(line.ToString().TrimEnd()).Append('\n');
            line.Clear();
            line.Append(token.TrimStart());
            if (measure(line.ToString().TrimEnd()) > maxWidth) BreakLong(line, maxWidth, measure, into);
        }
        into.Append(line.ToString().TrimEnd());
    }

    /// <summary>Moves whole lines of a too-long word out of <paramref name="line"/>, leaving the rest in it.</summary>
    private static void BreakLong(StringBuilder line, float maxWidth, Func<string, float> measure, StringBuilder into)
    {
        var rest = line.ToString().TrimEnd();
        line.Clear();
        var current = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(rest);
        while (e.MoveNext())
        {
            var el = (string)e.Current;
            if (current.Length > 0 && measure(current + el) > maxWidth)
            {
                into.Append(current).Append('\n');
                current.Clear();
            }
            current.Append(el);
        }
        line.Append(current);
    }

    /// <summary>Words with their trailing spaces; every wide (CJK) character is a token of its own.</summary>
    private static IEnumerable<string> Tokens(string s)
    {
        var token = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
        {
            var el = (string)e.Current;
            var cp = char.ConvertToUtf32(el, 0);
            if (IsWide(cp))
            {
                if (token.Length > 0) { yield return token.ToString(); token.Clear(); }
                yield return el;
                continue;
            }
            if (el == " " || el == "\t")
            {
                token.Append(el);
                yield return token.ToString();
                token.Clear();
                continue;
            }
            token.Append(el);
        }
        if (token.Length > 0) yield return token.ToString();
    }

    private static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
