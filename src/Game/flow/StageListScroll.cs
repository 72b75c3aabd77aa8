using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// Keeps the stage list's buttons in reach when there are more rooms than the screen holds: the
/// list's <see cref="ScrollRect"/> scrolls with the wheel and a drag, and this component moves it
/// so a chosen button lies wholly inside the view (<see cref="Reveal"/>). A button the keyboard
/// focuses (the one the focus ring of <see cref="FocusMarks"/> is around) is revealed with half a
/// row to spare past it, so the next row is already in reach of the pointer and Tab can go on into
/// it; Shift+Tab does the same upwards.
/// </summary>
public sealed class StageListScroll : Component
{
    public ScrollRect? m_Scroll;

    private SceneObject? m_lastFocus;

    /// <summary>The content's height past which the list scrolls.</summary>
    public bool Scrolls => m_Scroll is { content: { } c } s && c.rect.height > s.viewRect.rect.height + 0.5f;

    /// <summary>Moves the list so <paramref name="button"/> is inside the view with <paramref name="margin"/> canvas units past its edges, as far as the content reaches.</summary>
    public void Reveal(SceneObject button, float margin = 0)
    {
        if (m_Scroll is not { content: { } content } scroll || button.transform is not RectTransform rect) return;
        Canvas.ForceUpdateCanvases();
        var view = scroll.viewRect;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float low = float.MaxValue, high = float.MinValue;
        foreach (var c in corners)
        {
            var y = view.InverseTransformPoint(c).Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        var viewRect = view.rect;
        var shift = 0f;
        if (high + margin > viewRect.yMax) shift = viewRect.yMax - (high + margin);
        else if (low - margin < viewRect.yMin) shift = viewRect.yMin - (low - margin);
        if (shift == 0) return;
        // The content hangs from the view's top: 0 shows its top row, its height less the view's its last.
        var reach = MathF.Max(0, content.rect.height - viewRect.height);
        var at = content.anchoredPosition;
        content.anchoredPosition = new Vector2(at.X, Math.Clamp(at.Y + shift, 0, reach));
        scroll.StopMovement();
    }

    protected override void LateUpdate()
    {
        // The keyboard's focus, as the focus ring marks it: the list follows it without knowing the keyboard.
        var focus = engine?.Service<FocusMarks>().Ringed is { } ringed && SceneObject.IsAlive(ringed) ? ringed : null;
        if (focus == m_lastFocus) return;
        m_lastFocus = focus;
        if (focus is null || m_Scroll?.content is not { } content || !focus.transform.IsChildOf(content)) return;
        var grid = content.gameObject.GetComponent<GridLayoutGroup>();
        Reveal(focus, grid is null ? 0 : grid.cellSize.Y / 2 + grid.spacing.Y);
    }
}
