namespace Game.Flow;

/// <summary>
/// How long a player needs to read a line: a moment to find it, then the letters at an unhurried
/// pace. Chinese, Japanese and Korean characters carry a word's worth each and are read more
/// slowly one by one; spaces and punctuation cost nothing.
/// </summary>
public static class ReadingTime
{
    public const float Glance = 1f;
    public const float LettersPerSecond = 15f;
    public const float CharactersPerSecond = 6f;
    public const float Shortest = 1.5f;
    public const float Longest = 8f;

    public static float Of(string? line)
    {
        if (string.IsNullOrWhiteSpace(line)) return 0;
        var seconds = Glance;
        foreach (var c in line)
        {
            if (IsWordCharacter(c)) seconds += 1f / CharactersPerSecond;
            else if (char.IsLetterOrDigit(c)) seconds += 1f / LettersPerSecond;
        }
        return Math.Clamp(seconds, Shortest, Longest);
    }

    // Ideographs, kana and hangul syllables.
    private static bool IsWordCharacter(char c) =>
        c is >= '\u3040' and <= '\u30ff' or >= '\u3400' and <= '\u4dbf' or >= '\u4e00' and <= '\u9fff' or >= '\uac00' and <= '\ud7af' or >= '\uf900' and <= '\ufaff';
}
