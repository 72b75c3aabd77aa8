using Platform.Runtime;

namespace Game.Data;

/// <summary>
/// The languages the game's texts are written in, each offered to the player under its own name,
/// and how a change of language reaches the texts already on screen.
/// </summary>
public static class GTLanguages
{
    /// <summary>The saved choice that means "no choice": the texts follow the device's language.</summary>
    public const string FollowDevice = "";

    /// <summary>The language codes, in the order the settings offer them.</summary>
    public static readonly string[] All = ["en", "zh-cn", "zh-hk", "jp", "ko"];

    /// <summary>Each language by its own name, so a player finds theirs whatever language the screen is in.</summary>
    public static string OwnName(string code) => code switch
    {
        "zh-cn" => "简体中文",
        "zh-hk" => "繁體中文",
        "jp" => "日本語",
        "ko" => "한국어",
        _ => "English",
    };

    /// <summary>Whether <paramref name="code"/> is one of the game's languages.</summary>
    public static bool IsKnown(string? code) => code is not null && Array.IndexOf(All, code) >= 0;

    /// <summary>Writes every text of the running game again in the language now in use.</summary>
    public static void Apply()
    {
        if (Engine.CurrentOrNull is not { } engine) return;
        foreach (var listener in engine.AllComponents<IGTLanguageListener>().ToArray()) listener.OnLanguageChanged();
    }
}
