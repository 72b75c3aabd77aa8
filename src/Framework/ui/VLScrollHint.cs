using Platform.Core;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// A "scroll for more" line under a scroll view: drawn only while there is more to see, so it
/// goes once the player has reached the end of the list (or when everything fits). It switches
/// its own graphic rather than its object, so it keeps following the view.
/// </summary>
public sealed class VLScrollHint : Component
{
    /// <summary>How close to the end counts as there, as a share of the distance the list can move.</summary>
    private const float EndTolerance = 0.01f;

    public ScrollRect? m_Scroll;

    private Graphic? m_graphic;

    protected override void Awake() => m_graphic = GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        if (m_graphic is null || m_Scroll is null) return;
        var more = HasMore(m_Scroll);
        if (m_graphic.enabled != more) m_graphic.enabled = more;
    }

    /// <summary>The content reaches past the view, and the view is not yet at its last edge (bottom, or right for a sideways list).</summary>
    public static bool HasMore(ScrollRect scroll)
    {
        if (scroll.content is not { } content) return false;
        var view = scroll.viewRect.rect;
        var size = content.rect;
        var p = scroll.normalizedPosition;
        if (scroll.vertical && size.height > view.height + 0.5f) return p.Y > EndTolerance;
        if (scroll.horizontal && size.width > view.width + 0.5f) return p.X < 1 - EndTolerance;
        return false;
    }
}
