/*
 * Loads the achievement table through the base class, then builds a list of the same rows sorted
 * by ID.
 */
using Framework.Data;
using Platform.Content;

namespace Game.Data;

public class AchievementVoCfgMgr : CCfg1KeyMgrTemplate<AchievementVoCfgMgr, int, AchievementVo>
{
    public const string ResourcePath = "Configs/AchievementCfg";

    /// <summary>All achievements by ascending ID; none until the table loaded.</summary>
    public List<AchievementVo>? AchievementVoLists;

    public override bool Init(TextAsset? text)
    {
        if (!base.Init(text)) return false;
        AchievementVoLists = new List<AchievementVo>(m_ItemTable.Values);
        AchievementVoLists.Sort(Comparer);
        return true;
    }

    /// <summary>
    /// Compares rather than subtracts, because the difference of two distant IDs could overflow int
    /// and reverse the order.
    /// </summary>
    public static int Comparer(AchievementVo x, AchievementVo y) => x.ID < y.ID ? -1 : x.ID > y.ID ? 1 : 0;
}
