/*
 * Turns locale text into a SystemLanguage, trying enum names first and then the language part of a
 * locale tag. FromEnvironment feeds candidates through TryParse in priority order and takes the
 * first that parses, falling back to English.
 */
using System.Globalization;

namespace Platform.Runtime;

/// <summary>Maps a locale name ("zh-CN", "ja_JP.UTF-8", "ko") or a language name to a <see cref="SystemLanguage"/>.</summary>
public static class LanguageParser
{
    public static bool TryParse(string? text, out SystemLanguage language)
    {
        language = SystemLanguage.Unknown;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        // Enum.TryParse also accepts digits, so "5" would pass as a language; the int check sends
        // such text on to the locale path, which overwrites the result.
        if (Enum.TryParse(s, true, out language) && !int.TryParse(s, out _)) return true;
        var dot = s.IndexOf('.');
        // Dropping the encoding first lets "C.UTF-8" match "c" below, and "ja_JP.UTF-8" ends up as
        // "ja".
        if (dot >= 0) s = s[..dot];
        s = s.Replace('_', '-').ToLowerInvariant();
        if (s is "c" or "posix") { language = SystemLanguage.English; return true; }
        var lang = s.Split('-')[0];
        language = lang switch
        {
            "zh" => s.Contains("tw") || s.Contains("hk") || s.Contains("mo") || s.Contains("hant") ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            "ja" or "jp" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "en" => SystemLanguage.English,
            "de" => SystemLanguage.German,
            "fr" => SystemLanguage.French,
            "es" => SystemLanguage.Spanish,
            "it" => SystemLanguage.Italian,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "nl" => SystemLanguage.Dutch,
            _ => SystemLanguage.Unknown,
        };
        // A plausible but unlisted code such as "sv" becomes Other and counts as parsed, so
        // FromEnvironment stops there.
        if (language == SystemLanguage.Unknown && lang.Length is 2 or 3 && lang.All(char.IsAsciiLetter)) language = SystemLanguage.Other;
        return language != SystemLanguage.Unknown;
    }

    /// <summary>The language of the OS: LANGUAGE, LC_ALL, LC_MESSAGES, LANG, then the current UI culture.</summary>
    public static SystemLanguage FromEnvironment()
    {
        foreach (var v in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(v);
            if (string.IsNullOrEmpty(value)) continue;
            // For a colon-separated list, only the first entry is tried; if it fails, the next
            // variable is.
            if (TryParse(value.Split(':')[0], out var l)) return l;
        }
        return TryParse(CultureInfo.CurrentUICulture.Name, out var c) ? c : SystemLanguage.English;
    }
}
