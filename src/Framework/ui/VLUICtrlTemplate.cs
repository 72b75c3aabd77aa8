using Framework.Core;
using Platform.Core;
using Platform.Foundation;

namespace Framework.UI;

/// <summary>
/// The controller every panel derives from, with its own view class. States: unloaded (no view);
/// loading (only while the synchronous load runs); loaded and hidden; loaded and shown. A show of
/// an unloaded panel fails, which makes the manager create it; the load then raises the show
/// again, so the first show ends with the view under the canvas and <see cref="showed"/> called
/// once, after <see cref="created"/>. Panels override the hooks and call the template's first.
/// </summary>
public class VLUICtrlTemplate<TUIView> : VLUIBaseCtrl where TUIView : VLUIBaseView
{
    protected VLUIVo m_uivo;
    protected TUIView? m_view;

    public VLUICtrlTemplate(VLUIVo vo)
    {
        m_uivo = vo;
        m_view = null;
        m_isShow = false;
        m_isLogicShow = false;
        m_isLoadingRes = false;
    }

    public bool IsUILoaded => m_view is not null;

    public override void CreateUI()
    {
        if (!m_isLoadingRes && m_view is null) loadUI();
    }

    public override bool Show()
    {
        m_isLogicShow = true;
        if (m_isLoadingRes || m_view is null) return false;
        m_isShow = true;
        m_view.Show();
        showed();
        return true;
    }

    public override void Hide()
    {
        m_isShow = false;
        m_isLogicShow = false;
        hided();
        m_view?.Hide();
    }

    public override void Link(SceneObject obj)
    {
        var view = obj.GetComponent<TUIView>();
        if (view is null)
        {
            Log.Error($"{m_uivo}: the linked object \"{obj.name}\" carries no {typeof(TUIView).Name}");
            return;
        }
        if (m_view is not null && !ReferenceEquals(m_view, view)) DestoryUI();
        m_isLoadingRes = false;
        m_isShow = true;
        m_isLogicShow = true;
        m_view = view;
        m_view.Init(this, m_uivo);
        created();
    }

    public override void DestoryUI()
    {
        var view = m_view;
        if (view is null) return;
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIRemoveCanvas, [view]);
        // Cut the view loose first, so that its own destruction does not call back here.
        view.CtrlDestroy();
        destoryed();
        m_view = null;
        m_isShow = false;
        m_isLogicShow = false;
        m_isLoadingRes = false;
        m_userData = null;
        SceneObject.Destroy(view.gameObject);
    }

    public override bool CompareView(VLUIBaseView view) => m_view is not null && ReferenceEquals(m_view, view);

    public virtual void clickCloseUI() => VLEventManager.SP.ExecuteEvent(VLUIEvent.UIHide, [m_uivo.UIID]);

    /// <summary>The view was loaded or linked; once per load.</summary>
    protected virtual void created() { }

    /// <summary>The view is about to go away.</summary>
    protected virtual void destoryed() { }

    protected virtual void showed() { }

    protected virtual void hided() { }

    protected virtual void loadUI()
    {
        m_isLoadingRes = true;
        loadOver(Platform.Resources.LoadTemplate(m_uivo.Url));
    }

    /// <summary>
    /// Makes the view from its template. A missing template, or one whose root lacks the view
    /// class, is checked before anything is instantiated, so a failed load leaves no stray object.
    /// </summary>
    protected void loadOver(SceneObject? template)
    {
        m_isLoadingRes = false;
        if (template is null)
        {
            Log.Error($"{m_uivo}: no template at \"{m_uivo.Url}\"; the panel stays unloaded");
            return;
        }
        if (template.GetComponent<TUIView>() is null)
        {
            Log.Error($"{m_uivo}: the root of \"{m_uivo.Url}\" carries no {typeof(TUIView).Name}; the panel stays unloaded");
            return;
        }
        var copy = SceneObject.Instantiate(template);
        m_view = copy.GetComponent<TUIView>()!;
        m_view.Init(this, m_uivo);
        created();
        if (m_isLogicShow) VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [m_uivo.UIID]);
    }
}
