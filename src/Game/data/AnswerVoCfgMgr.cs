/*
 * Groups answer pages by LevelID, the key their GetKey1 returns.
 */
using Framework.Data;

namespace Game.Data;

public class AnswerVoCfgMgr : CCfg1GroupMgrTemplate<AnswerVoCfgMgr, int, AnswerVo>
{
    public const string ResourcePath = "Configs/AnswerCfg";
}
