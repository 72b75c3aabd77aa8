using Framework.Data;
using Platform.Content;

namespace Game.Data;

/// <summary>The achievements' names and descriptions; loaded on first use from the achievement table.</summary>
public sealed class AchievementTextVoCfgMgr : CCfg1KeyMgrTemplate<AchievementTextVoCfgMgr, int, AchievementTextVo>
{
    private bool m_loaded;

    /// <summary>The words of achievement <paramref name="id"/>, or none; the table is read once, the first time.</summary>
    public AchievementTextVo? Get(int id)
    {
        if (!m_loaded)
        {
            m_loaded = true;
            Init(Platform.Resources.Load<TextAsset>(AchievementVoCfgMgr.ResourcePath));
        }
        return GetConfig(id);
    }
}
