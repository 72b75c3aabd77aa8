using Platform.Runtime;

namespace Game.Data;

/// <summary>
/// A language given for one run (the desktop's --lang): it wins over the language the player
/// saved, is never written to the save, and gives way as soon as the player picks a language in
/// the settings, that tap being the newer wish. Kept with the engine, so a new run starts without it.
/// </summary>
public sealed class GTLanguageOverride
{
    /// <summary>The run's language code; none when the run was given none.</summary>
    public string? code { get; set; }

    public static GTLanguageOverride Of(Engine engine) => engine.Service<GTLanguageOverride>();

    /// <summary>The running engine's override; none without an engine or an override.</summary>
    public static string? Current => Engine.CurrentOrNull is { } engine ? Of(engine).code : null;
}
