/*
 * Holds the tips by LevelID, the number a level's AnswerID refers to.
 */
using Framework.Data;

namespace Game.Data;

public class TipVoCfgMgr : CCfg1KeyMgrTemplate<TipVoCfgMgr, int, TipVo>
{
    public const string ResourcePath = "Configs/TipCfg";
}
