/*
 * Keys recipes by their own ID, not the produced ItemID.
 */
using Framework.Data;

namespace Game.Data;

public class BagItemCombineVoCfgMgr : CCfg1KeyMgrTemplate<BagItemCombineVoCfgMgr, int, BagItemCombineVo>
{
    public const string ResourcePath = "Configs/BagItemCombineCfg";
}
