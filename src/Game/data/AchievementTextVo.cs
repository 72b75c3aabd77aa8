using Framework.Data;

namespace Game.Data;

/// <summary>
/// The words of one achievement, read from the same records of "Configs/AchievementCfg" as the
/// achievement itself: its name and how it was earned, by language code.
/// </summary>
public sealed class AchievementTextVo : ITabItemWith1Key<int>
{
    public int ID;
    public Dictionary<string, string>? Name;
    public Dictionary<string, string>? Desc;

    public int GetKey1() => ID;

    /// <summary>The name in <paramref name="lang"/>, else in English, else none.</summary>
    public string? GetName(string lang) => LangText.Pick(Name, lang);

    public string? GetDesc(string lang) => LangText.Pick(Desc, lang);
}
