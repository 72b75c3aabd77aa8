using System.Numerics;
using Framework.Core;
using Framework.Director;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// The stage list's mark of a finished game: <see cref="m_Mark"/> shows once every ordinary room
/// is escaped, and a tap on it (bound in the scene file to <see cref="ClickMark"/>) plays the
/// ending again. It sits beside the last room's button in <see cref="m_Box"/> wherever the table
/// puts that button: to its right when the row has room for it, else at the start of a row of its
/// own below, which the box grows to hold so the list scrolls down to it. Kept apart from the list
/// itself, which it only sits beside.
/// </summary>
public sealed class EndingMark : Component
{
    public SceneObject? m_Mark;

    /// <summary>The box of level buttons the mark follows; without it the mark stays where the scene put it.</summary>
    public RectTransform? m_Box;

    private Vector3 m_placed = new(float.NaN);

    protected override void Start()
    {
        if (m_Mark is null)
        {
            Platform.Foundation.Log.Error($"{gameObject.name}: EndingMark has no mark to show (m_Mark)");
            return;
        }
        m_Mark.SetActive(EndingProgress.Now().IsFinished);
    }

    protected override void LateUpdate()
    {
        if (m_Box is null || transform is not RectTransform self || self.parent is not { } parent || Last(m_Box) is not { } last) return;
        var grid = m_Box.gameObject.GetComponent<GridLayoutGroup>();
        var gap = grid?.spacing ?? Vector2.Zero;
        var button = Bounds(last, m_Box);
        // The cells' area: the box less the grid's padding, which only keeps the badges clear of the view's edge.
        var box = m_Box.rect;
        if (grid is not null)
            box = Rect.MinMax(box.min + new Vector2(grid.padding.left, grid.padding.bottom), box.max - new Vector2(grid.padding.right, grid.padding.top));
        var size = self.rect.size;
        // In the box's own space: beside the button when it fits, else the next row's start.
        var beside = button.xMax + gap.X + size.X <= box.xMax + 0.5f;
        var centre = beside
            ? new Vector2(button.xMax + gap.X + size.X / 2, button.center.Y)
            : new Vector2(box.xMin + size.X / 2, button.yMin - gap.Y - button.height / 2);
        if (!beside && m_Mark is { activeSelf: true }) Reach(m_Box, m_Box.rect.yMax - (centre.Y - size.Y / 2) + (grid?.padding.bottom ?? 0));
        var at = parent.InverseTransformPoint(m_Box.TransformPoint(new Vector3(centre, 0)));
        if (at == m_placed) return;
        m_placed = at;
        self.localPosition = at;
    }

    public void ClickMark() => VLDirector.SP.LoadScene(Ending.SceneName);

    private static RectTransform? Last(RectTransform box)
    {
        for (var i = box.childCount - 1; i >= 0; i--)
            if (box.GetChild(i) is RectTransform rt && rt.gameObject.activeSelf) return rt;
        return null;
    }

    // The button's rectangle in the box's space.
    private static Rect Bounds(RectTransform button, RectTransform box)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = box.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.MinMax(min, max);
    }

    // The box hangs from its top edge, so growing its height adds room at the bottom only.
    private static void Reach(RectTransform box, float height)
    {
        if (box.sizeDelta.Y + 0.5f >= height) return;
        box.sizeDelta = new Vector2(box.sizeDelta.X, height);
    }
}
