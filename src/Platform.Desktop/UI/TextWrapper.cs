using System.Globalization;
using System.Text;

namespace Platform.Desktop.UI;

/// <summary>
/// Breaks text into lines no wider than a width: between words, and between any two characters of
/// Chinese or Japanese text, which has no spaces; a word too long for a line is broken where it
/// must be. Closing punctuation (。，！？」…) never starts a line and an opening bracket never ends
/// one; Korean puts spaces between its words and breaks at them like any spaced script.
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

    /// <summary>
    /// Words with their trailing spaces; every Chinese or Japanese character is a token of its own,
    /// together with the closing punctuation after it and the opening brackets before it.
    /// </summary>
    private static IEnumerable<string> Tokens(string s)
    {
        var token = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(s);
        var ideographic = false;   // the token is one unspaced character (with its brackets), complete once the next one comes
        while (e.MoveNext())
        {
            var el = (string)e.Current;
            if (NoBreakBefore(el))
            {
                token.Append(el);
                continue;
            }
            var cp = char.ConvertToUtf32(el, 0);
            if (IsUnspaced(cp))
            {
                var openersOnly = token.Length > 0 && token.ToString().All(c => NoBreakAfter(c.ToString()));
                if (token.Length > 0 && !openersOnly) { yield return token.ToString(); token.Clear(); }
                token.Append(el);
                ideographic = !NoBreakAfter(el);
                continue;
            }
            if (ideographic) { yield return token.ToString(); token.Clear(); ideographic = false; }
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

    private static bool NoBreakBefore(string el) => el.Length == 1 && "。，、．！？：；）」』】》〉〕…ー・～,.!?:;)]".Contains(el[0]);

    private static bool NoBreakAfter(string el) => el.Length == 1 && "（「『【《〈〔".Contains(el[0]);

    // Chinese and Japanese (and full-width forms), written without spaces between words.
    private static bool IsUnspaced(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
