using Framework.UI;
using Platform;

namespace Game.Panels;

/// <summary>
/// The guide: while it is shown game time stands still (tweens, timed waits, the scheduler's
/// timers), and when it is hidden or destroyed time runs again at the scale it had before.
/// </summary>
public class GuidePanelCtrl : VLUICtrlTemplate<GuidePanel>
{
    private bool m_paused;
    private float m_timeScale = 1f;

    public GuidePanelCtrl(VLUIVo vo) : base(vo) { }

    protected override void showed()
    {
        base.showed();
        // A second show while shown must not take the stopped clock for the one to go back to.
        if (m_paused) return;
        m_timeScale = Time.timeScale;
        m_paused = true;
        Time.timeScale = 0;
    }

    protected override void hided()
    {
        resume();
        base.hided();
    }

    protected override void destoryed()
    {
        resume();
        base.destoryed();
    }

    private void resume()
    {
        if (!m_paused) return;
        m_paused = false;
        Time.timeScale = m_timeScale;
    }
}
