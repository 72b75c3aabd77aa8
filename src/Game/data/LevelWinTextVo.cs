using Framework.Data;

namespace Game.Data;

/// <summary>What the win panel says after one level, by language code; a record of "Configs/LevelWinCfg".</summary>
public sealed class LevelWinTextVo : ITabItemWith1Key<string>
{
    /// <summary>The level's <see cref="LevelVo.ID"/>.</summary>
    public string? ID;
    public Dictionary<string, string>? WinTxt;

    public string GetKey1() => ID ?? "";

    /// <summary>The line in <paramref name="lang"/>, else in English, else none.</summary>
    public string? GetLang(string lang) => LangText.Pick(WinTxt, lang);
}
