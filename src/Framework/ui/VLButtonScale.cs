using System.Numerics;
using Framework.Core;
using Platform.Core;
using Platform.EventSystems;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// A button that grows to <see cref="scale"/> while pressed with the primary button, greys out
/// when not interactable, and with long press on calls <see cref="onLongPress"/> every frame it is
/// held, from the frame of the press (the scheduler runs after the frame's input), with no delay.
/// Each button gets its own material instance, so greying one leaves the others alone. A press
/// that begins while its panel is still appearing (<see cref="VLTouchGuard"/>) is refused as a
/// whole: the button neither grows nor clicks when that touch lifts.
/// </summary>
public sealed class VLButtonScale : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public float scale = 1.1f;
    public UIEvent onClick = new();
    public UIEvent onLongPress = new();
    [SerializeField] private bool m_isLongPress;
    [SerializeField] private Image? m_image;
    [SerializeField] private bool m_Interactable = true;
    [NonSerialized] private bool m_isDown;
    [NonSerialized] private bool m_pressRefused;
    [NonSerialized] private VLLoopHandler? m_loop;

    /// <summary>Read when the button becomes active or inactive; changing it in between adds or removes nothing.</summary>
    public bool isLongPress { get => m_isLongPress; set => m_isLongPress = value; }

    public bool isDown => m_isDown;

    public bool interactable
    {
        get => m_Interactable;
        set
        {
            if (m_Interactable == value) return;
            m_Interactable = value;
            if (m_image is not null) VLUIMaterial.SetGrey(VLUIMaterial.Own(m_image), !m_Interactable);
        }
    }

    protected override void Awake()
    {
        if (m_image is null)
        {
            m_image = GetComponent<Image>();
            if (m_image is not null) m_image.material = VLUIMaterial.NewInstance();
        }
        // A button made non-interactable in its template must look it from the start.
        if (m_image is not null && !m_Interactable) VLUIMaterial.SetGrey(VLUIMaterial.Own(m_image), true);
    }

    protected override void OnEnable()
    {
        m_isDown = false;
        m_pressRefused = false;
        if (m_isLongPress) VLSchedule.SP.AddScheduleEntry(m_loop ??= onLoop, this, VLSchedule.DefaultEntryPriority, false);
    }

    protected override void OnDisable()
    {
        // Released by going away: it must not come back still enlarged.
        if (m_isDown) transform.localScale = Vector3.One;
        m_isDown = false;
        if (m_isLongPress) VLSchedule.SPOrNull?.RemoveSchedule(m_loop ??= onLoop, this);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Accepts(eventData)) return;
        m_pressRefused = VLTouchGuard.Refuses(transform);
        if (m_pressRefused) return;
        transform.localScale = new Vector3(scale, scale, 1);
        m_isDown = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Accepts(eventData) || m_pressRefused) return;
        transform.localScale = Vector3.One;
        m_isDown = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Accepts(eventData) && !m_pressRefused) onClick.Invoke();
    }

    private bool Accepts(PointerEventData eventData) => m_Interactable && eventData.button == InputButton.Left;

    private void onLoop(float dlt)
    {
        if (m_isDown) onLongPress.Invoke();
    }
}
