using System.Globalization;
using System.Text;

namespace Platform.UI;

/// <summary>
/// Breaks text into lines no wider than a width: between words, and between any two characters of
/// Chinese or Japanese text where <see cref="TextLineBreak"/> allows it; a word too long for a line
/// is broken where it must be. The drawing backend wraps with the real fonts' widths and the game's
/// own layout (bubbles, fitted panels, the content checker) with <see cref="TextMetrics"/>, through
/// this one wrapper, so both break at the same places. Chinese and Japanese paragraphs that would
/// end with a character or two alone are balanced over the same number of lines.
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

    /// <summary>How many lines <see cref="Wrap"/> makes of the text.</summary>
    public static int LineCount(string text, float maxWidth, Func<string, float> measure)
    {
        var wrapped = Wrap(text, maxWidth, measure);
        var lines = 1;
        foreach (var c in wrapped)
            if (c == '\n') lines++;
        return lines;
    }

    /// <summary>A last line of this many characters or fewer, alone under longer ones, reads as cut off.</summary>
    public const int ShortLastLine = 3;

    // Chinese and Japanese break between any two characters, so a greedy fill can leave one or two
    // characters alone on the last line. Such a paragraph is wrapped again to the narrowest width
    // that keeps its number of lines: the lines come out even, and the box it was fitted to
    // still holds it (no more lines, none wider).
    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, StringBuilder into)
    {
        var greedy = new StringBuilder();
        FillParagraph(paragraph, maxWidth, measure, greedy);
        var lines = greedy.ToString().Split('\n');
        if (lines.Length < 2 || !IsShortLast(lines[^1], lines[^2]) || !HasUnspaced(paragraph))
        {
            into.Append(greedy);
            return;
        }
        float low = maxWidth * (lines.Length - 1) / lines.Length, high = maxWidth;
        var best = greedy.ToString();
        for (var i = 0; i < 12 && high - low > 0.5f; i++)
        {
            var mid = (low + high) / 2;
            var attempt = new StringBuilder();
            FillParagraph(paragraph, mid, measure, attempt);
            var text = attempt.ToString();
            if (text.Split('\n').Length == lines.Length) { best = text; high = mid; }
            else low = mid;
        }
        into.Append(best);
    }

    private static bool IsShortLast(string last, string before) =>
        new StringInfo(last).LengthInTextElements <= ShortLastLine && new StringInfo(before).LengthInTextElements > ShortLastLine;

    private static bool HasUnspaced(string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (TextLineBreak.IsUnspaced(r.Value)) return true;
        return false;
    }

    private static void FillParagraph(string paragraph, float maxWidth, Func<string, float> measure, StringBuilder into)
    {
        var line = new StringBuilder();
        foreach (var token in KatakanaWordsKept(Tokens(paragraph), maxWidth, measure))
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
        var previous = -1;
        var e = StringInfo.GetTextElementEnumerator(rest);
        while (e.MoveNext())
        {
            var el = (string)e.Current;
            var cp = char.ConvertToUtf32(el, 0);
            // Even a word broken by force keeps a closing mark with what it closes.
            if (current.Length > 0 && measure(current + el) > maxWidth && TextLineBreak.MayBreakBetween(previous, cp))
            {
                into.Append(current).Append('\n');
                current.Clear();
            }
            current.Append(el);
            previous = cp;
        }
        line.Append(current);
    }

    /// <summary>
    /// Joins the one-character pieces of a katakana word back into one piece, as far as the joined
    /// piece still fits on a line, so that a word such as バッグ is moved whole to the next line
    /// instead of split; a word longer than a line still breaks between its characters.
    /// </summary>
    private static IEnumerable<string> KatakanaWordsKept(IEnumerable<string> tokens, float maxWidth, Func<string, float> measure)
    {
        string? held = null;
        foreach (var token in tokens)
        {
            if (held is not null && EndsInKatakana(held) && TextLineBreak.IsKatakana(char.ConvertToUtf32(token, 0)) && measure(held + token) <= maxWidth)
            {
                held += token;
                continue;
            }
            if (held is not null) yield return held;
            held = token;
        }
        if (held is not null) yield return held;
    }

    private static bool EndsInKatakana(string token)
    {
        var last = token[^1];
        return !char.IsSurrogate(last) && TextLineBreak.IsKatakana(last);
    }

    /// <summary>
    /// The pieces a line is never broken inside: words with their trailing spaces, and single
    /// Chinese or Japanese characters, each with the marks that may not start a line after it and
    /// the opening brackets before it.
    /// </summary>
    private static IEnumerable<string> Tokens(string s)
    {
        var token = new StringBuilder();
        var openersOnly = true;    // the token so far is nothing but opening brackets
        var ideographic = false;   // the token is one unspaced character (with its marks), complete once the next one comes
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
        {
            var el = (string)e.Current;
            var cp = char.ConvertToUtf32(el, 0);
            if (TextLineBreak.NoLineStart(cp))
            {
                token.Append(el);
                openersOnly = false;
                continue;
            }
            if (TextLineBreak.IsUnspaced(cp))
            {
                if (token.Length > 0 && !openersOnly) { yield return token.ToString(); token.Clear(); }
                token.Append(el);
                ideographic = !TextLineBreak.NoLineEnd(cp);
                openersOnly = !ideographic;
                continue;
            }
            if (ideographic) { yield return token.ToString(); token.Clear(); ideographic = false; openersOnly = true; }
            token.Append(el);
            openersOnly = openersOnly && TextLineBreak.NoLineEnd(cp);
            if (el is " " or "\t")
            {
                yield return token.ToString();
                token.Clear();
                openersOnly = true;
            }
        }
        if (token.Length > 0) yield return token.ToString();
    }
}
