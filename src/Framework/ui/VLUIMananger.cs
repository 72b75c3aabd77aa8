using Framework.Core;
using Platform.Foundation;

namespace Framework.UI;

/// <summary>
/// The registry of panel controllers by UI id, driven by the UI events so that any code can
/// create, show, hide or destroy a panel by raising an event with its id. Events for an id with
/// no controller are ignored.
/// </summary>
public sealed class VLUIMananger : VLSingleton<VLUIMananger>
{
    // Ordered, because destroying all goes in registration order.
    private readonly OrderedDictionary<int, VLUIBaseCtrl> m_UIDics = new();

    public VLUIMananger()
    {
        var events = VLEventManager.SP;
        events.AddEvent(VLUIEvent.UICreate, _onCreateUI, this);
        events.AddEvent(VLUIEvent.UIShow, _onShowUI, this);
        events.AddEvent(VLUIEvent.UIHide, _onHideUI, this);
        events.AddEvent(VLUIEvent.UIDestory, _onDestroyUI, this);
        events.AddEvent(VLUIEvent.UIDestoryAll, _onDestroyUIAll, this);
        events.AddEvent(VLUIEvent.UIUserData, _onUserData, this);
    }

    /// <exception cref="ArgumentException">A controller is already registered under <paramref name="uiName"/>; it stays.</exception>
    public void RegisterUICtrl(int uiName, VLUIBaseCtrl ctrl) => m_UIDics.Add(uiName, ctrl);

    public void RemoveUICtrl(int uiName)
    {
        if (!m_UIDics.TryGetValue(uiName, out var ctrl)) return;
        ctrl.DestoryUI();
        m_UIDics.Remove(uiName);
    }

    public VLUIBaseCtrl? GetUICtrl(int uiName) => m_UIDics.TryGetValue(uiName, out var ctrl) ? ctrl : null;

    private void _onCreateUI(string tag, object?[] args) => Find(tag, args)?.CreateUI();

    private void _onShowUI(string tag, object?[] args)
    {
        var ctrl = Find(tag, args);
        if (ctrl is not null && !ctrl.Show()) ctrl.CreateUI();
    }

    private void _onHideUI(string tag, object?[] args)
    {
        var ctrl = Find(tag, args);
        if (ctrl is { IsShow: true }) ctrl.Hide();
    }

    private void _onDestroyUI(string tag, object?[] args) => Find(tag, args)?.DestoryUI();

    private void _onDestroyUIAll(string tag, object?[] args)
    {
        // A panel's destroyed hook may register or remove controllers; walk a copy.
        foreach (var ctrl in m_UIDics.Values.ToArray()) ctrl.DestoryUI();
    }

    private void _onUserData(string tag, object?[] args)
    {
        var ctrl = Find(tag, args);
        if (ctrl is not null) ctrl.UserData = args.Length > 1 ? args[1] : null;
    }

    /// <summary>The controller named by argument 0, which must be a boxed 32-bit id; a bad argument is logged.</summary>
    private VLUIBaseCtrl? Find(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not int id)
        {
            Log.Error($"{tag}: argument 0 must be a UI id (32-bit integer), got {(args.Length == 0 ? "nothing" : args[0]?.GetType().Name ?? "null")}");
            return null;
        }
        return GetUICtrl(id);
    }
}
