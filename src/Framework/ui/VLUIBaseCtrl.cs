using Platform.Core;

namespace Framework.UI;

/// <summary>
/// The logic half of a panel: what it holds and whether it is shown. Plain object, owned by the
/// UI manager for the whole run; the base does nothing, <see cref="VLUICtrlTemplate{TUIView}"/>
/// gives the behaviour every panel shares.
/// </summary>
public abstract class VLUIBaseCtrl
{
    /// <summary>The view is loaded and currently shown.</summary>
    protected bool m_isShow;

    /// <summary>A show was asked for; may be true while the view is still loading.</summary>
    protected bool m_isLogicShow;

    /// <summary>A load of the view's template is under way.</summary>
    protected bool m_isLoadingRes;

    /// <summary>Data handed over before a show, read by the panel's hooks.</summary>
    protected object? m_userData;

    public bool IsShow => m_isShow || m_isLogicShow;

    public bool IsLogicShow => m_isLogicShow;

    public object? UserData
    {
        get => m_userData;
        set => m_userData = value;
    }

    public virtual void CreateUI() { }

    public virtual void DestoryUI() { }

    /// <summary>False when the view is not there to be shown yet.</summary>
    public virtual bool Show() => false;

    public virtual void Hide() { }

    /// <summary>Adopts a view that already lives in a scene.</summary>
    public virtual void Link(SceneObject obj) { }

    /// <summary>True when <paramref name="view"/> is the view this controller holds.</summary>
    public virtual bool CompareView(VLUIBaseView view) => false;
}
