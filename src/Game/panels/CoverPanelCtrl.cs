using Framework.UI;
using Platform;

namespace Game.Panels;

/// <summary>
/// A panel that covers the room and wants the player's attention (the guide, tip, answer,
/// settings, an item close-up) holds the game clock from its show until it is hidden or
/// destroyed: whatever in the level runs on game time waits behind it and goes on where it
/// stopped. Each panel holds under its own name, so one closing does not free the clock while
/// another is still up.
/// </summary>
public abstract class CoverPanelCtrl<TView> : VLUICtrlTemplate<TView> where TView : VLUIBaseView
{
    protected CoverPanelCtrl(VLUIVo vo) : base(vo) { }

    public static string HoldName(VLUIVo vo) => $"panel {vo.Url}";

    protected override void showed()
    {
        base.showed();
        Time.Hold(HoldName(m_uivo));
    }

    protected override void hided()
    {
        Time.ReleaseIfRunning(HoldName(m_uivo));
        base.hided();
    }

    protected override void destoryed()
    {
        Time.ReleaseIfRunning(HoldName(m_uivo));
        base.destoryed();
    }
}
