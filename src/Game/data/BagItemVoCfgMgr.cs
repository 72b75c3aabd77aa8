/*
 * Holds the bag item table, keyed by the item's ID.
 */
using Framework.Data;

namespace Game.Data;

public class BagItemVoCfgMgr : CCfg1KeyMgrTemplate<BagItemVoCfgMgr, int, BagItemVo>
{
    public const string ResourcePath = "Configs/BagItemCfg";
}
