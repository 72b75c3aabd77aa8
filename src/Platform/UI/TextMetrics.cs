namespace Platform.UI;

/// <summary>
/// Text widths and line heights without a font: what the game's own layout (bubbles that grow to
/// their text, fitted panels) and the content checker measure with, headless or not. The widths
/// are the advances of the fonts the desktop backend draws with (DejaVu Sans for Latin text,
/// WenQuanYi Micro Hei, one em per character, for Chinese, Japanese and Korean), which it adds up
/// without kerning; a character of neither table counts a full em. Every width is a little over
/// the drawn one (<see cref="Margin"/>), so a text that fits here fits when drawn: the desktop
/// tests compare both over every text of the game.
/// </summary>
public static class TextMetrics
{
    /// <summary>How much wider than drawn every width is taken, against rounding of the hinted advances.</summary>
    public const float Margin = 1.03f;

    /// <summary>Distance from one baseline to the next as a share of the font size (the Latin font's ascent, descent and gap, 1.164 em).</summary>
    public const float LineHeightEm = 1.17f;

    // Advances in hundredths of an em of the printable ASCII characters, from ' ' to '~'.
    private static readonly byte[] s_ascii =
    [
        32, 40, 46, 84, 64, 95, 78, 27, 39, 39, 50, 84, 32, 36, 32, 34,
        64, 64, 64, 64, 64, 64, 64, 64, 64, 64, 34, 34, 84, 84, 84, 53,
        100, 68, 69, 70, 77, 63, 58, 77, 75, 30, 30, 66, 56, 86, 75, 79,
        60, 79, 69, 63, 61, 73, 68, 99, 69, 61, 69, 39, 34, 39, 84, 50,
        50, 61, 63, 55, 63, 62, 35, 63, 63, 28, 28, 58, 28, 97, 63, 61,
        63, 63, 41, 52, 39, 63, 59, 82, 59, 59, 52, 64, 34, 64, 84,
    ];

    /// <summary>The width in pixels of one line of <paramref name="line"/> at <paramref name="pixelSize"/>.</summary>
    public static float Width(string line, float pixelSize)
    {
        var em = 0f;
        foreach (var rune in line.EnumerateRunes()) em += Advance(rune.Value);
        // Small sizes are drawn with whole-pixel advances: a short word may take a pixel more.
        return em == 0 ? 0 : em * pixelSize * Margin + 1;
    }

    /// <summary>The distance from one line's baseline to the next, in pixels, as the backend rounds it (up).</summary>
    public static float LineHeight(float pixelSize) => MathF.Ceiling(pixelSize * LineHeightEm);

    /// <summary>The height in pixels of <paramref name="lines"/> lines.</summary>
    public static float Height(int lines, float pixelSize) => lines * LineHeight(pixelSize);

    /// <summary>How many lines the text wraps into in <paramref name="width"/> pixels, breaking where the drawing breaks.</summary>
    public static int Lines(string text, float pixelSize, float width) =>
        string.IsNullOrEmpty(text) ? 0 : TextWrapper.LineCount(text, width, s => Width(s, pixelSize));

    /// <summary>The text broken into lines ('\n') for <paramref name="width"/> pixels.</summary>
    public static string Wrap(string text, float pixelSize, float width) => TextWrapper.Wrap(text, width, s => Width(s, pixelSize));

    /// <summary>The widest line of an already broken text, in pixels.</summary>
    public static float BlockWidth(string lines, float pixelSize)
    {
        var widest = 0f;
        foreach (var line in lines.Split('\n')) widest = MathF.Max(widest, Width(line, pixelSize));
        return widest;
    }

    /// <summary>A character's advance in ems.</summary>
    public static float Advance(int cp) => cp switch
    {
        >= 0x20 and <= 0x7E => s_ascii[cp - 0x20] / 100f,
        // The middle dot the key prompts separate their parts with.
        0x09 or 0xA0 or 0xB7 => 0.32f,
        // Accented Latin, Greek and Cyrillic letters: about a lower-case letter, capitals more.
        >= 0xA1 and <= 0x24F or >= 0x370 and <= 0x4FF => 0.78f,
        0x2018 or 0x2019 or 0x201A => 0.32f,
        0x201C or 0x201D or 0x201E => 0.52f,
        _ => 1f,
    };
}
