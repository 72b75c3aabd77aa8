using Framework.Data;

namespace Game.Data;

/// <summary>The tip of the levels whose AnswerID is <see cref="LevelID"/>.</summary>
public class TipVo : ITabItemWith1Key<int>
{
    public int LevelID;
    /// <summary>Tip text by language code.</summary>
    public Dictionary<string, string>? LangTxt;

    public int GetKey1() => LevelID;

    /// <summary>The text in <paramref name="lang"/>, else the English one, else none.</summary>
    public string? GetLang(string lang) => LangText.Pick(LangTxt, lang);
}
