namespace Platform.UI;

/// <summary>
/// Where a line may break, by the rules of the languages the game is written in. Chinese and
/// Japanese have no spaces, so a line may break between any two of their characters, except that
/// no line starts with closing punctuation (、。」！ and the like), and in Japanese with a small kana
/// (っゃょァ...), the prolonged sound mark (ー) or an iteration mark; and no line ends with an
/// opening bracket (「（『). Korean and Latin text break at spaces.
/// </summary>
public static class TextLineBreak
{
    // Closing brackets and punctuation, full width and ASCII, and the marks that lean on the
    // character before them. A dash or an ellipsis is not split from what it follows either.
    private const string ClosingMarks =
        "、。，．・：；？！）」』】〉》〕］｝〗〙〟’”｠»‐゠–—〜～…‥" +
        ",.!?:;)]}%" +
        "ー々〻ゝゞヽヾ゛゜";

    // Small kana: in Japanese they sound with the kana before them.
    private const string SmallKana = "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ";

    private const string OpeningMarks = "（「『【〈《〔［｛〖〘〝‘“｟«([{";

    /// <summary>True for a character that may not begin a line: it stays with the one before it.</summary>
    public static bool NoLineStart(int cp) =>
        cp <= 0xFFFF && (ClosingMarks.Contains((char)cp) || SmallKana.Contains((char)cp));

    /// <summary>True for a character that may not end a line: it goes with the one after it.</summary>
    public static bool NoLineEnd(int cp) => cp <= 0xFFFF && OpeningMarks.Contains((char)cp);

    /// <summary>Chinese and Japanese (and full-width forms): written without spaces, so a line may break after any of them.</summary>
    public static bool IsUnspaced(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    /// <summary>
    /// A katakana letter, small kana or prolonged sound mark (not the middle dot, which separates
    /// words): runs of them are loanwords (バッグ), which read badly split across two lines.
    /// </summary>
    public static bool IsKatakana(int cp) => cp is >= 0x30A1 and <= 0x30FA or 0x30FC;

    /// <summary>True when a line that ends with <paramref name="before"/> and the next that starts with <paramref name="after"/> keep both languages' rules.</summary>
    public static bool MayBreakBetween(int before, int after) => !NoLineEnd(before) && !NoLineStart(after);
}
