using Framework.Data;

namespace Game.Data;

/// <summary>One page of a level's answer; a level's pages form one group, in file order.</summary>
public class AnswerVo : ITabItemWith1Key<int>
{
    public int LevelID;
    /// <summary>Resource path of the page's picture.</summary>
    public string? TipImg;
    public Dictionary<string, string>? LangTxt;

    public int GetKey1() => LevelID;

    /// <summary>The text in <paramref name="lang"/>, else the English one, else none.</summary>
    public string? GetLang(string lang) => LangText.Pick(LangTxt, lang);
}
