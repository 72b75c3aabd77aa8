/*
 * Turns pointer drags, wheel notches and elapsed time into the content's anchored position. Input
 * handlers compute a target from bounds measured in the view's local space and hand it to
 * SetContentAnchoredPosition, which applies it and measures again. ScrollStep, run from
 * LateUpdate, does what input does not: it springs back or glides while nothing is dragged,
 * samples the speed during a drag, and raises the change event. Every offset is computed from the
 * cached bounds, so UpdateBounds must run after anything moves the content and before
 * CalculateOffset is called.
 */
using System.Numerics;
using Platform.Core;
using Platform.EventSystems;
using Platform.Foundation;

namespace Platform.UI;

/// <summary>
/// A content rectangle moved inside a viewport by dragging and the mouse wheel. Past the edges an
/// elastic view pulls with resistance and springs back; released with speed, the content glides on
/// and slows down (inertia). The drag operations and the per-frame step are virtual, so a view that
/// snaps to pages can derive from it. Time steps are the frame's unscaled time, so a paused game
/// still scrolls.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IEndDragHandler, IDragHandler, IScrollHandler, ICanvasElement
{
    public RectTransform? content;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time given to SmoothDamp when springing back; the step after a wheel notch uses
    /// three times as much.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Share of the speed left after one second of gliding: at 0.135, a speed of 1000 falls to 135.
    /// </summary>
    public float decelerationRate = 0.135f;
    /// <summary>
    /// Canvas units the content moves for one notch of the wheel. A desktop list moves about three
    /// lines a notch; three lines of the game's 27-30 point body text are about this far.
    /// </summary>
    public float scrollSensitivity = WheelNotch;

    /// <summary>The default distance of one wheel notch.</summary>
    public const float WheelNotch = 96f;
    public RectTransform? viewport;

    [SerializeField] private UIEvent<Vector2> m_OnValueChanged = new();
    [NonSerialized] private Vector2 m_PointerStartLocalCursor;
    [NonSerialized] protected Vector2 m_ContentStartPosition;
    [NonSerialized] private Rect m_ViewBounds;
    /// <summary>
    /// Not the content's raw rectangle: UpdateBounds grows it to at least the view's size, which
    /// the edge tests and Normalized rely on.
    /// </summary>
    [NonSerialized] private Rect m_ContentBounds;
    [NonSerialized] private Rect m_PrevViewBounds;
    [NonSerialized] private Rect m_PrevContentBounds;
    [NonSerialized] private Vector2 m_Velocity;
    /// <summary>
    /// Content position at the last UpdatePrevData. ScrollStep compares with it both to detect a
    /// change and to derive the drag speed.
    /// </summary>
    [NonSerialized] private Vector2 m_PrevPosition;
    [NonSerialized] private bool m_Dragging;
    [NonSerialized] private bool m_Scrolling;
    [NonSerialized] private bool m_HasRebuiltLayout;

    public UIEvent<Vector2> onValueChanged
    {
        get => m_OnValueChanged;
        // A null is replaced by an empty event, so ScrollStep can invoke it without a check.
        set => m_OnValueChanged = value ?? new UIEvent<Vector2>();
    }

    public Vector2 velocity { get => m_Velocity; set => m_Velocity = value; }
    public bool isDragging => m_Dragging;
    /// <summary>
    /// Without a viewport the component's own rectangle is the view; the cast throws if its
    /// transform is not a RectTransform.
    /// </summary>
    public RectTransform viewRect => viewport ?? (RectTransform)transform;

    /// <summary>0 at the left/bottom edge of the content, 1 at the right/top edge.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            UpdateBounds();
            return new Vector2(Normalized(0), Normalized(1));
        }
    }

    /// <summary>
    /// Reads bounds that the caller has just refreshed. With content from -100 to 400 and a view
    /// from 0 to 200, the result is (0 + 100) / (500 - 200), about 0.33. Content pulled past an
    /// edge gives a value below 0 or above 1.
    /// </summary>
    private float Normalized(int axis)
    {
        var cs = axis == 0 ? m_ContentBounds.width : m_ContentBounds.height;
        var vs = axis == 0 ? m_ViewBounds.width : m_ViewBounds.height;
        var cmin = axis == 0 ? m_ContentBounds.xMin : m_ContentBounds.yMin;
        var vmin = axis == 0 ? m_ViewBounds.xMin : m_ViewBounds.yMin;
        // With nothing to scroll the division would be by zero, so the answer is just which side
        // the content has been shifted to.
        if (cs <= vs) return vmin > cmin ? 1 : 0;
        return (vmin - cmin) / (cs - vs);
    }

    protected override void OnEnable() => (engine is { } e ? CanvasRegistry.Of(e) : null)?.RegisterForRebuild(this);

    /// <summary>
    /// Drops all transient state, so that enabling again starts at rest and the next step waits for
    /// a fresh layout instead of using old bounds.
    /// </summary>
    protected override void OnDisable()
    {
        (engine is { } e ? CanvasRegistry.Of(e) : null)?.UnregisterForRebuild(this);
        m_Dragging = false;
        m_Scrolling = false;
        m_HasRebuiltLayout = false;
        m_Velocity = Vector2.Zero;
    }

    public virtual void Rebuild(CanvasUpdate executing)
    {
        // Sizes are only worth measuring once layout has run. Copying them as the previous state
        // as well keeps this first measurement from being reported as a scroll.
        if (executing != CanvasUpdate.PostLayout) return;
        UpdateBounds();
        UpdatePrevData();
        m_HasRebuiltLayout = true;
    }

    /// <summary>Stops any glide or spring-back.</summary>
    public virtual void StopMovement() => m_Velocity = Vector2.Zero;

    /// <summary>
    /// A press alone halts the glide, before any drag begins. Elastic content that is past an edge
    /// still springs back, since that depends on the offset and not on the speed.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        m_Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || !isActiveAndEnabled || content is null) return;
        // The cursor and the content position are stored together as the drag's fixed origin.
        // OnDrag works from the whole distance since then, so rounding does not add up and the
        // resistance follows the full pull.
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out m_PointerStartLocalCursor);
        m_ContentStartPosition = content.anchoredPosition;
        m_Dragging = true;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        // The velocity sampled during the drag is left in place; the next step glides on from it.
        m_Dragging = false;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!m_Dragging || eventData.button != InputButton.Left || !isActiveAndEnabled || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out var cursor)) return;
        UpdateBounds();
        var position = m_ContentStartPosition + (cursor - m_PointerStartLocalCursor);
        // The bounds describe the content where it is now, so the delta is taken from the current
        // position and not from the drag's start.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Adding the offset has put the content exactly at the edge; this lets it out again by
            // the damped part of the pull.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, m_ViewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, m_ViewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!isActiveAndEnabled || content is null) return;
        UpdateBounds();
        var delta = data.scrollDelta;
        // The wheel's up moves the content up, that is towards its top.
        delta.Y *= -1;
        // A view with one axis takes whichever wheel direction is stronger, so a sideways wheel
        // also scrolls a vertical list: (3, -1) becomes (0, 3).
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Only the clamped type is held at the edge here; an elastic view may overshoot and is
        // brought back by ScrollStep.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
        m_Scrolling = true;
    }

    /// <summary>
    /// Dragging, the wheel and the per-frame step all move the content through here, so an override
    /// sees each of these moves. A locked axis keeps its current value whatever was asked.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        if (!horizontal) position.X = content.anchoredPosition.X;
        if (!vertical) position.Y = content.anchoredPosition.Y;
        if (position == content.anchoredPosition) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    protected override void LateUpdate() => ScrollStep();

    /// <summary>The per-frame work: spring back, glide, and report the position when it changed.</summary>
    protected void ScrollStep()
    {
        if (content is null) return;
        // Until Rebuild has seen a PostLayout pass the sizes may not be laid out, so the canvases
        // are updated first.
        if (!m_HasRebuiltLayout) Canvas.ForceUpdateCanvases();
        UpdateBounds();
        // Without an engine the step length is 0: nothing moves and no speed is sampled, but
        // changes are still reported.
        var dt = engine?.Time.unscaledDeltaTime ?? 0;
        var offset = CalculateOffset(Vector2.Zero);
        if (!m_Dragging && (offset != Vector2.Zero || m_Velocity != Vector2.Zero) && dt > 0)
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? m_Velocity.X : m_Velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                // The axes are handled apart: one can spring back to its edge while the other
                // still glides. The spring starts from the current speed, so a fast release
                // carries on past the edge before returning.
                if (movementType == MovementType.Elastic && off != 0)
                {
                    var smooth = m_Scrolling ? elasticity * 3f : elasticity;
                    p = UIMath.SmoothDamp(p, p + off, ref v, smooth, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to the step length makes the decay independent of frame
                    // rate: two steps of 0.5 s slow it as much as one of 1 s. Below one unit per
                    // second it stops, as the decay alone would not reach zero.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; m_Velocity.X = v; } else { position.Y = p; m_Velocity.Y = v; }
            }
            if (movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (m_Dragging && inertia && dt > 0)
        {
            var newVelocity = (content.anchoredPosition - m_PrevPosition) / dt;
            // Blends towards the latest speed, by 0.16 for a 16 ms step and fully from 100 ms up.
            // This smooths jitter, and a pointer held still before release lets the speed fade, so
            // the content does not shoot off.
            m_Velocity = Vector2.Lerp(m_Velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        if (m_ViewBounds != m_PrevViewBounds || m_ContentBounds != m_PrevContentBounds || content.anchoredPosition != m_PrevPosition)
        {
            m_OnValueChanged.Invoke(normalizedPosition);
            // Recorded after the handlers have run, so a content position set by one of them
            // becomes the remembered one.
            UpdatePrevData();
        }
        m_Scrolling = false;
    }

    private void UpdatePrevData()
    {
        m_PrevPosition = content?.anchoredPosition ?? Vector2.Zero;
        m_PrevViewBounds = m_ViewBounds;
        m_PrevContentBounds = m_ContentBounds;
    }

    /// <summary>
    /// Damps a pull so that it nears, but does not reach, the view's size. Pulling 100 past the
    /// edge of a 200 view gives (1 - 1 / 1.275) * 200, about 43. The sign is kept, and an empty
    /// view gives 0.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>The view's rectangle and the content's bounds, both in the view's local space.</summary>
    protected void UpdateBounds()
    {
        var view = viewRect;
        m_ViewBounds = view.rect;
        if (content is null) { m_ContentBounds = default; return; }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var toView = view.worldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Taking the extremes of all four corners gives an upright box even when the content is
        // rotated or scaled against the view.
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view is treated as the view's size, placed by the content's pivot.
        var size = max - min;
        var viewSize = m_ViewBounds.size;
        var pivot = content.pivot;
        if (size.X < viewSize.X)
        {
            // For content 60 wide in a view of 100, a pivot of 0 adds all 40 on the right, so the
            // content rests at the left edge; a pivot of 0.5 adds 20 on each side and centres it.
            var excess = viewSize.X - size.X;
            min.X -= excess * pivot.X;
            max.X += excess * (1 - pivot.X);
        }
        if (size.Y < viewSize.Y)
        {
            var excess = viewSize.Y - size.Y;
            min.Y -= excess * pivot.Y;
            max.Y += excess * (1 - pivot.Y);
        }
        m_ContentBounds = Rect.MinMax(min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to stay inside the edges.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = m_ContentBounds.min + delta;
        var max = m_ContentBounds.max + delta;
        if (horizontal)
        {
            // A gap at the left makes minOffset negative, one at the right makes maxOffset
            // positive. For a view of 0 to 100 and content of 10 to 210 the offset is -10. Content
            // is at least as large as the view, so only one side can have a gap; the tolerance
            // keeps rounding noise from starting a spring-back.
            var minOffset = m_ViewBounds.xMin - min.X;
            var maxOffset = m_ViewBounds.xMax - max.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            var minOffset = m_ViewBounds.yMin - min.Y;
            var maxOffset = m_ViewBounds.yMax - max.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }
}
