using Framework.Core;
using Platform.Core;

namespace Framework.UI;

/// <summary>
/// The component on a panel's root object, holding the panel's widgets for its controller. A view
/// that is destroyed by anything but its controller (its scene unloading, for a linked view) tells
/// the controller, which then counts as unloaded and loads or links afresh on the next show.
/// Views override <see cref="Show"/> and <see cref="CloseView"/> to animate and call these.
/// </summary>
public class VLUIBaseView : Component
{
    [NonSerialized] protected int m_uiID;
    [NonSerialized] protected VLUIBaseCtrl? m_ctrl;
    [NonSerialized] protected int m_Oder;

    /// <summary>Draw order under the canvas, from the registry record.</summary>
    public int Oder => m_Oder;

    public int UIID => m_uiID;

    public void Init(VLUIBaseCtrl ctrl, VLUIVo vo)
    {
        m_ctrl = ctrl;
        m_uiID = vo.UIID;
        m_Oder = vo.Order;
    }

    /// <summary>
    /// A view already placed (under the canvas or in its scene) is activated; a fresh copy at the
    /// root goes under the canvas instead and keeps the active state of its template.
    /// </summary>
    public virtual void Show()
    {
        if (transform.parent is not null) gameObject.SetActive(true);
        else VLEventManager.SP.ExecuteEvent(VLUIEvent.UIAddCanvas, [this]);
    }

    public virtual void Hide() => gameObject.SetActive(false);

    public virtual void CloseView() => VLEventManager.SP.ExecuteEvent(VLUIEvent.UIHide, [m_uiID]);

    public void CtrlDestroy() => m_ctrl = null;

    protected override void OnDestroy()
    {
        var ctrl = m_ctrl;
        if (ctrl is not null && ctrl.CompareView(this)) ctrl.DestoryUI();
        m_ctrl = null;
    }
}
