using Framework.Core;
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
/// <para>
/// A moment's pause in listening (a wobble, a short animation between two listening states) must
/// not eat a tap: for <see cref="HoldSeconds"/> of game time after it is switched off, the object
/// still takes a tap that nothing else under the pointer would take (<see cref="IsHolding"/>, see
/// <see cref="VL2DRaycaster"/>), and holds the click until it listens again, when the click is
/// delivered; if it does not listen again in that time the tap is refused with the busy sign.
/// </para>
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

    /// <summary>How long after it stops listening the object still holds a tap for when it listens again.</summary>
    public const float HoldSeconds = 0.5f;

    [NonSerialized] private bool m_wasValid = true;
    [NonSerialized] private float m_offAt = float.NegativeInfinity;
    [NonSerialized] private PointerEventData? m_heldClick;
    [NonSerialized] private float m_heldAt;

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

    /// <summary>Not listening now, but only for a moment so far: a tap that finds nothing else is held for it.</summary>
    public bool IsHolding => !RaycasetValid && Now - m_offAt < HoldSeconds;

    /// <summary>A click is held for when the object listens again.</summary>
    public bool HasHeldClick => m_heldClick is not null;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!RaycasetValid)
        {
            // Only a holding object is hit while switched off: keep the click for when it listens again.
            m_heldClick = Copy(eventData);
            m_heldAt = Now;
            return;
        }
        m_OnClick.Invoke();
        OnClick?.Invoke(gameObject, eventData);
    }

    public void OnPointerDown(PointerEventData eventData) { if (!RaycasetValid) return; m_OnDown.Invoke(); OnDown?.Invoke(gameObject, eventData); }
    public void OnPointerEnter(PointerEventData eventData) { m_OnEnter.Invoke(); OnEnter?.Invoke(gameObject, eventData); }
    public void OnPointerExit(PointerEventData eventData) { m_OnExit.Invoke(); OnExit?.Invoke(gameObject, eventData); }
    public void OnPointerUp(PointerEventData eventData) { if (!RaycasetValid) return; m_OnUp.Invoke(); OnUp?.Invoke(gameObject, eventData); }

    // An object made untappable in its scene file has not just stopped listening.
    protected override void Awake() => m_wasValid = RaycasetValid;

    // Once a frame, after the frame's input: the switch is read here (so a press in a later frame
    // knows how long ago it went off), and a held click goes out in the first frame it is back on.
    protected override void Update()
    {
        if (m_wasValid && !RaycasetValid) m_offAt = Now;
        m_wasValid = RaycasetValid;
        if (m_heldClick is not { } held) return;
        if (RaycasetValid)
        {
            m_heldClick = null;
            OnPointerClick(held);
        }
        else if (Now - m_heldAt >= HoldSeconds)
        {
            m_heldClick = null;
            VLBusySign.ShowAt(VLScreenSetup.SPOrNull?.UICanvas, held.position);
        }
    }

    private static float Now => Platform.Time.time;

    private static PointerEventData Copy(PointerEventData e) => new(e.eventSystem)
    {
        pointerId = e.pointerId,
        position = e.position,
        pressPosition = e.pressPosition,
        button = e.button,
        clickCount = e.clickCount,
        clickTime = e.clickTime,
        pointerCurrentRaycast = e.pointerCurrentRaycast,
        pointerPressRaycast = e.pointerPressRaycast,
    };
}
