using Framework.Input;
using Platform.Bindings;
using Platform.Core;
using Platform.EventSystems;

namespace Framework.UI;

/// <summary>
/// Code-side subscription to the pointer events of any object, and its tappability switch: with
/// <see cref="RaycasetValid"/> false the 2D ray caster skips the object, so it neither receives
/// events nor blocks what lies behind it. Level state machines switch it while a state listens.
/// Content binds calls to each callback under the same names (<c>"OnClick": [ ... ]</c>); they run
/// before the code handlers.
/// </summary>
public sealed class VLEventTriggerListener : Component,
    IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler, IVLRaycastFilter
{
    [NonSerialized] public VoidDelegate1? OnClick;
    [NonSerialized] public VoidDelegate1? OnDown;
    [NonSerialized] public VoidDelegate1? OnEnter;
    [NonSerialized] public VoidDelegate1? OnExit;
    [NonSerialized] public VoidDelegate1? OnUp;

    public bool RaycasetValid = true;

    // The calls bound in content; a content key "OnClick" reaches m_OnClick, as the handlers above are not content.
    [SerializeField] private MethodBindingList m_OnClick = new();
    [SerializeField] private MethodBindingList m_OnDown = new();
    [SerializeField] private MethodBindingList m_OnEnter = new();
    [SerializeField] private MethodBindingList m_OnExit = new();
    [SerializeField] private MethodBindingList m_OnUp = new();

    public MethodBindingList clickBindings => m_OnClick;
    public MethodBindingList downBindings => m_OnDown;
    public MethodBindingList enterBindings => m_OnEnter;
    public MethodBindingList exitBindings => m_OnExit;
    public MethodBindingList upBindings => m_OnUp;

    /// <summary>The object's listener, added when it has none; never a second one.</summary>
    public static VLEventTriggerListener Get(SceneObject go) =>
        go.GetComponent<VLEventTriggerListener>() ?? go.AddComponent<VLEventTriggerListener>();

    public bool IsRaycastValid() => RaycasetValid;

    public void OnPointerClick(PointerEventData eventData) { m_OnClick.Invoke(); OnClick?.Invoke(gameObject, eventData); }
    public void OnPointerDown(PointerEventData eventData) { m_OnDown.Invoke(); OnDown?.Invoke(gameObject, eventData); }
    public void OnPointerEnter(PointerEventData eventData) { m_OnEnter.Invoke(); OnEnter?.Invoke(gameObject, eventData); }
    public void OnPointerExit(PointerEventData eventData) { m_OnExit.Invoke(); OnExit?.Invoke(gameObject, eventData); }
    public void OnPointerUp(PointerEventData eventData) { m_OnUp.Invoke(); OnUp?.Invoke(gameObject, eventData); }
}
