/*
 * Holds the level table by level ID and, once Init succeeds, the same records sorted by Order.
 */
using Framework.Data;
using Platform.Content;

namespace Game.Data;

public class LevelVoCfgMgr : CCfg1KeyMgrTemplate<LevelVoCfgMgr, string, LevelVo>
{
    public const string ResourcePath = "Configs/LevelCfg";

    /// <summary>All levels in ascending Order; none until the table loaded.</summary>
    public List<LevelVo>? LevelVoLists;

    public override bool Init(TextAsset? text)
    {
        if (!base.Init(text)) return false;
        // The list shares its LevelVo objects with the table, so changing one here changes what a
        // lookup by ID returns.
        LevelVoLists = new List<LevelVo>(m_ItemTable.Values);
        LevelVoLists.Sort(Comparer);
        return true;
    }

    public static int Comparer(LevelVo x, LevelVo y) => x.Order < y.Order ? -1 : x.Order > y.Order ? 1 : 0;
}
