using System.Text;
using SkiaSharp;

namespace Platform.Desktop.Text;

/// <summary>
/// Picks a typeface for every character: the primary one when it has the glyph, else a system font
/// that does (Chinese, Japanese and Korean text usually needs one). Answers are cached per character,
/// and typefaces per family, so a steady frame asks the font manager nothing.
/// </summary>
public sealed class FontFallback : IDisposable
{
    // The family text is set in when its font names none, or none the system has.
    private const string DefaultFamily = "DejaVu Sans";
    // Held for the life of the process: the font manager hands out one shared typeface per family,
    // which a fallback made later on gets too, so this one must never be disposed.
    private static SKTypeface? s_warmed;

    private readonly SKFontManager m_manager = SKFontManager.Default;
    private readonly Dictionary<int, SKTypeface> m_byChar = new();
    private readonly Dictionary<string, SKTypeface> m_byFamily = new(StringComparer.Ordinal);
    private readonly SKFont m_probe;

    public FontFallback(string? familyName = null)
    {
        Primary = (familyName is null ? null : m_manager.MatchFamily(familyName))
                  ?? m_manager.MatchFamily(DefaultFamily)
                  ?? SKTypeface.Default;
        m_probe = new SKFont(Primary);
    }

    public SKTypeface Primary { get; }

    /// <summary>
    /// Sets up the system's font configuration (reading its files and font list) and finds the
    /// default family, as the first fallback made would: called on a worker while the window
    /// opens, so the first frame that draws text does not pay for it.
    /// </summary>
    public static void WarmUp() => s_warmed ??= SKFontManager.Default.MatchFamily(DefaultFamily);

    public SKTypeface For(int codepoint)
    {
        if (m_byChar.TryGetValue(codepoint, out var cached)) return cached;
        var chosen = Primary;
        if (!IsLayoutOnly(codepoint) && !m_probe.ContainsGlyph(codepoint))
        {
            var match = m_manager.MatchCharacter(codepoint);
            if (match is not null)
            {
                if (m_byFamily.TryGetValue(match.FamilyName, out var known)) { match.Dispose(); chosen = known; }
                else { m_byFamily[match.FamilyName] = match; chosen = match; }
            }
        }
        m_byChar[codepoint] = chosen;
        return chosen;
    }

    /// <summary>Splits a line into runs of characters that share a typeface; spaces join the run they sit in.</summary>
    public List<TextRun> Runs(string line)
    {
        var runs = new List<TextRun>();
        var current = new StringBuilder();
        SKTypeface? face = null;
        foreach (var rune in line.EnumerateRunes())
        {
            var wanted = IsLayoutOnly(rune.Value) && face is not null ? face : For(rune.Value);
            if (face is not null && !ReferenceEquals(wanted, face))
            {
                runs.Add(new TextRun(current.ToString(), face));
                current.Clear();
            }
            face = wanted;
            current.Append(rune.ToString());
        }
        if (face is not null && current.Length > 0) runs.Add(new TextRun(current.ToString(), face));
        return runs;
    }

    private static bool IsLayoutOnly(int codepoint) => codepoint is ' ' or '\t' or '\u00a0' or '\u3000';

    public void Dispose()
    {
        foreach (var t in m_byFamily.Values) t.Dispose();
        m_byFamily.Clear();
        m_byChar.Clear();
        m_probe.Dispose();
    }
}
