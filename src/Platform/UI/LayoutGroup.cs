using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Places the active children of its rectangle; the canvases run every enabled layout before pointer
/// ray casts and before drawing, parents before children. Children are anchored to the upper-left
/// corner and keep their own size unless the layout controls it.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    [NonSerialized] private readonly List<RectTransform> m_children = new();

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => (engine is { } e ? CanvasRegistry.Of(e) : null)?.Add(this);
    protected override void OnDisable() => (engine is { } e ? CanvasRegistry.Of(e) : null)?.Remove(this);

    /// <summary>Positions (and, where controlled, sizes) the children now.</summary>
    public abstract void SetLayout();

    /// <summary>The size the children need, padding included.</summary>
    public abstract Vector2 GetPreferredSize();

    /// <summary>The active children in sibling order (the list is reused).</summary>
    protected List<RectTransform> rectChildren
    {
        get
        {
            m_children.Clear();
            var t = transform;
            for (var i = 0; i < t.childCount; i++)
                if (t.GetChild(i) is RectTransform rt && rt.gameObject.activeSelf) m_children.Add(rt);
            return m_children;
        }
    }

    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where the children's block starts along an axis (from the left, or down from the top).</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        var available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Puts a child <paramref name="pos"/> from the left (x) or top (y) edge, optionally with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        child.anchorMin = new Vector2(0, 1);
        child.anchorMax = new Vector2(0, 1);
        var sd = child.sizeDelta;
        if (size is { } s)
        {
            if (axis == 0) sd.X = s; else sd.Y = s;
            child.sizeDelta = sd;
        }
        var ap = child.anchoredPosition;
        if (axis == 0) ap.X = pos + sd.X * child.pivot.X;
        else ap.Y = -pos - sd.Y * (1 - child.pivot.Y);
        child.anchoredPosition = ap;
    }

    protected static float Size(RectTransform child, int axis) => axis == 0 ? child.rect.width : child.rect.height;
}
