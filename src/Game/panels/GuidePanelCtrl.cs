using Framework.UI;

namespace Game.Panels;

/// <summary>
/// The guide: while it is shown game time stands still (tweens, timed waits, the scheduler's
/// timers), and when it is hidden or destroyed it goes on, at the designer's scale unless
/// something else still covers the room.
/// </summary>
public class GuidePanelCtrl : CoverPanelCtrl<GuidePanel>
{
    public GuidePanelCtrl(VLUIVo vo) : base(vo) { }
}
