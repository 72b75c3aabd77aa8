using Framework.Input;
using Platform.Core;
using Platform.EventSystems;

namespace Framework.UI;

/// <summary>
/// Code-side subscription to the pointer events of any object, and its tappability switch: with
/// <see cref="RaycasetValid"/> false the 2D ray caster skips the object, so it neither receives
/// events nor blocks what lies behind it. Level state machines switch it while a state listens.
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

    /// <summary>The object's listener, added when it has none; never a second one.</summary>
    public static VLEventTriggerListener Get(SceneObject go) =>
        go.GetComponent<VLEventTriggerListener>() ?? go.AddComponent<VLEventTriggerListener>();

    public bool IsRaycastValid() => RaycasetValid;

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(gameObject, eventData);
    public void OnPointerDown(PointerEventData eventData) => OnDown?.Invoke(gameObject, eventData);
    public void OnPointerEnter(PointerEventData eventData) => OnEnter?.Invoke(gameObject, eventData);
    public void OnPointerExit(PointerEventData eventData) => OnExit?.Invoke(gameObject, eventData);
    public void OnPointerUp(PointerEventData eventData) => OnUp?.Invoke(gameObject, eventData);
}
