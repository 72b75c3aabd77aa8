using Framework.Data;
using Platform.Content;

namespace Game.Data;

/// <summary>Each level's own win line; the table is read on first use.</summary>
public sealed class LevelWinTextVoCfgMgr : CCfg1KeyMgrTemplate<LevelWinTextVoCfgMgr, string, LevelWinTextVo>
{
    public const string ResourcePath = "Configs/LevelWinCfg";

    private bool m_loaded;

    /// <summary>The win line of level <paramref name="levelId"/> in <paramref name="lang"/>; none when the level has none.</summary>
    public string? Get(string? levelId, string lang)
    {
        if (!m_loaded)
        {
            m_loaded = true;
            Init(Platform.Resources.Load<TextAsset>(ResourcePath));
        }
        return levelId is null ? null : GetConfig(levelId)?.GetLang(lang);
    }
}
