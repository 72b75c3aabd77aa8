using Game;
using Game.Data;
using Platform.Runtime;

namespace Desktop.CommandLine;

/// <summary>
/// --lang: the language of one run. The platform reports it as the device's language, and the
/// game takes it over the language the player saved in the settings, for this run only: it is
/// never written to the save.
/// </summary>
public static class LanguageOption
{
    /// <summary>The language <paramref name="value"/> names; none when none is given or it names none.</summary>
    public static SystemLanguage? Parse(string? value) =>
        value is not null && LanguageParser.TryParse(value, out var language) ? language : null;

    /// <summary>Makes <paramref name="value"/> the language of the run on <paramref name="engine"/>; nothing when it names none.</summary>
    public static void Apply(Engine engine, string? value)
    {
        if (Parse(value) is { } language) GTLanguageOverride.Of(engine).code = GTHelpUtils.LanguageCode(language);
    }
}
