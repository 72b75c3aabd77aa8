namespace Game.Data;

/// <summary>Picks a text by language code, falling back to English.</summary>
public static class LangText
{
    public const string Fallback = "en";

    public static string? Pick(Dictionary<string, string>? texts, string lang)
    {
        if (texts is null) return null;
        if (lang is not null && texts.TryGetValue(lang, out var text)) return text;
        return texts.TryGetValue(Fallback, out var en) ? en : null;
    }
}
