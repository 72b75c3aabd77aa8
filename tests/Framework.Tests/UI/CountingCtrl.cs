/*
 * Lets a test follow a panel's life cycle through counters and through a list that the caller
 * supplies, so several controllers can write to one list and show their relative order. Each hook
 * runs the base hook first, then counts and logs.
 */
using Framework.UI;

namespace Framework.Tests.UI;

/// <summary>A panel controller that writes its hooks, with the user data it saw, to a shared log.</summary>
public class CountingCtrl<TView> : VLUICtrlTemplate<TView> where TView : VLUIBaseView
{
    private readonly List<string> m_log;

    public CountingCtrl(VLUIVo vo, List<string> log) : base(vo) => m_log = log;

    public TView? View => m_view;
    public int Created { get; private set; }
    public int Showed { get; private set; }
    public int Hided { get; private set; }
    public int Destoryed { get; private set; }
    /// <summary>
    /// The user data as it stood after the base showed hook; each showing overwrites it, and it is
    /// not written to the log.
    /// </summary>
    public object? DataAtShow { get; private set; }

    protected override void created() { base.created(); Created++; m_log.Add($"{m_uivo.UIID}.created"); }
    protected override void showed() { base.showed(); Showed++; DataAtShow = m_userData; m_log.Add($"{m_uivo.UIID}.showed"); }
    protected override void hided() { base.hided(); Hided++; m_log.Add($"{m_uivo.UIID}.hided"); }
    protected override void destoryed() { base.destoryed(); Destoryed++; m_log.Add($"{m_uivo.UIID}.destoryed"); }
}
