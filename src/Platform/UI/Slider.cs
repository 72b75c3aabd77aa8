/*
 * Turns pointer positions into a value and the value into anchors. A press or drag goes through
 * UpdateDrag to normalizedValue, then value, then Set, which clamps, stores, moves the fill and
 * handle, and notifies. SetValueWithoutNotify and OnEnable use the same Set without running
 * listeners.
 */
using System.Numerics;
using Platform.Core;
using Platform.EventSystems;

namespace Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (0 and 1 unless set), shown by
/// a fill rectangle and a handle, set by pressing or dragging along the slider. The value-changed
/// listeners run only when the value actually changes.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public float minValue;
    public float maxValue = 1;
    public bool wholeNumbers;
    [SerializeField] private float m_Value;
    [SerializeField] private UIEvent<float> m_OnValueChanged = new();
    /// <summary>
    /// Where a press landed on the handle, in the handle's local space. UpdateDrag subtracts it so
    /// the handle does not jump under the pointer; it is zero after a press beside the handle.
    /// </summary>
    [NonSerialized] private Vector2 m_Offset;

    public UIEvent<float> onValueChanged
    {
        get => m_OnValueChanged;
        // Null becomes an empty event, so Set can invoke it without a check.
        set => m_OnValueChanged = value ?? new UIEvent<float>();
    }

    public float value
    {
        // Rounds on reading too, since wholeNumbers may be switched on after a fraction was
        // stored. MathF.Round takes halves to the even number, so 2.5 reads as 2.
        get => wholeNumbers ? MathF.Round(m_Value) : m_Value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. A reversed range works as well: from
        // 10 to 0, a value of 7.5 gives -2.5 / -10 = 0.25.
        get => Math.Abs(maxValue - minValue) < 1e-6f ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0, 1);
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private int axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool reverse => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    /// <summary>
    /// Drags are measured along the parent of the handle, or of the fill when the handle gives
    /// none. With neither, UpdateDrag does nothing.
    /// </summary>
    private RectTransform? clickRect => handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform;

    protected override void OnEnable()
    {
        Set(m_Value, false);
        // Needed even after Set, which returns before touching the visuals when the stored value
        // is already valid.
        UpdateVisuals();
    }

    private float ClampValue(float input)
    {
        // Math.Clamp lets NaN through, and NaN never equals itself, so Set would see a change on
        // each call.
        if (float.IsNaN(input)) input = minValue;
        // Math.Clamp throws when its lower bound exceeds the upper one, so the ends are sorted
        // first.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var v = Math.Clamp(input, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    protected virtual void Set(float input, bool sendCallback)
    {
        var v = ClampValue(input);
        // Ends the call when a listener writes back the same value. The new value and anchors are
        // in place before listeners run, so they read the current state.
        if (m_Value == v) return;
        m_Value = v;
        UpdateVisuals();
        if (sendCallback) m_OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At n = 0.25 a left-to-right fill spans 0 to 0.25 along the axis, and a right-to-left
            // one spans 0.75 to 1.
            if (reverse) Set(ref min, axis, 1 - n); else Set(ref max, axis, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = reverse ? 1 - n : n;
            // Equal anchors on the slider's axis pin the handle to one point, while the other axis
            // still stretches from 0 to 1.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    private bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == InputButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Checked before the base call, so a refused press neither selects the slider nor marks it
        // pressed.
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        m_Offset = Vector2.Zero;
        // Pressing the handle keeps the value and only records the grip point; pressing elsewhere
        // moves the value there at once.
        if (handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.position, eventData.enterEventCamera))
        {
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.position, eventData.pressEventCamera, out var local))
                m_Offset = local;
        }
        else UpdateDrag(eventData, eventData.pressEventCamera);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        UpdateDrag(eventData, eventData.pressEventCamera);
    }

    /// <summary>A slider follows the finger from the first pixel; no drag threshold.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(PointerEventData eventData, Rendering.Camera? cam)
    {
        var rect = clickRect;
        if (rect is null) return;
        var r = rect.rect;
        var size = axis == 0 ? r.width : r.height;
        if (size <= 0) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, eventData.position, cam, out var local)) return;
        // Measures from the rectangle's corner instead of its pivot. With width 200 and position
        // -100, a local X of 0 becomes 100, which gives 0.5.
        local -= r.position;
        var along = axis == 0 ? local.X - m_Offset.X : local.Y - m_Offset.Y;
        var val = Math.Clamp(along / size, 0, 1);
        normalizedValue = reverse ? 1 - val : val;
    }
}
