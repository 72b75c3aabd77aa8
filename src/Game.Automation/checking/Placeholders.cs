namespace Game.Checking;

/// <summary>
/// The marks a scaffold leaves where a designer still has work to do: a text that starts with
/// <see cref="TextMark"/> (a tip, an answer page, a line in a scene) and a drawing whose SVG
/// carries <see cref="ArtMark"/>. The content checker reports each one, so a level made by the
/// scaffolding tool cannot ship until every mark is replaced by the real thing.
/// </summary>
public static class Placeholders
{
    public const string TextMark = "[placeholder]";
    public const string ArtMark = "data-placeholder=\"true\"";

    /// <summary>A text as the scaffold writes it: the mark, then what the designer should put there.</summary>
    public static string Text(string what) => TextMark + " " + what;

    public static bool IsText(string? text) => text is not null && text.StartsWith(TextMark, StringComparison.Ordinal);
}
