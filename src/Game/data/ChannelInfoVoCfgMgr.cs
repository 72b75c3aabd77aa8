using Framework.Data;

namespace Game.Data;

/// <summary>The placements of the store channel; the table is chosen by channel at start-up.</summary>
public class ChannelInfoVoCfgMgr : CCfg1KeyMgrTemplate<ChannelInfoVoCfgMgr, int, ChannelInfoVo>
{
    public const string DefaultResourcePath = "Configs/ChannelDefualtCfg";
}
