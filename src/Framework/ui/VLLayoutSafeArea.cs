using System.Numerics;
using Framework.Core;
using Framework.SDK;
using Platform;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// Keeps its rectangle out of the screen's unsafe margins (a notch, rounded corners, the desktop's
/// <c>--safe-area</c> inset) and out of the banner's strip while one is up: when it is created, again before its first frame,
/// and again whenever the banner strip comes or goes, its lower-left and upper-right offsets become
/// the margins in canvas units, the screen pixels times the director's UI scale. Later changes of
/// the safe area itself are not followed.
/// <para>What it holds is shrunk, never grown, when a fixed-size child reaches past the fitted
/// rectangle (a tall panel above a banner strip on a notched screen): the rectangle is scaled
/// about its pivot by the largest factor that brings every such child inside, so no button of
/// the panel ends under the strip or the notch.</para>
/// <para>Only the depth of the local position is put back afterwards. Putting x and y back too
/// would undo the offsets' shift for any pivot but the lower-left one, and the rectangle would
/// shrink about its pivot by half of each margin on either side, leaving half the notch inside.</para>
/// </summary>
public sealed class VLLayoutSafeArea : Component
{
    [NonSerialized] private RectTransform? m_RectTransform;
    [NonSerialized] private Vector2 m_shrunkFor = new(-1, -1);

    // Fitted as soon as it exists, too: a panel that places an advert at one of its boxes while it
    // is being shown reads the box's place before its first frame.
    protected override void Awake() => Fit();

    protected override void Start() => Fit();

    private void Fit()
    {
        if (m_RectTransform is not null)
        {
            change();
            return;
        }
        m_RectTransform = transform as RectTransform;
        if (m_RectTransform is null)
        {
            Log.Warning($"{gameObject.name}: VLLayoutSafeArea needs a UI rectangle; nothing is fitted");
            return;
        }
        VLEventManager.SP.AddEvent(VLAdsLayout.Changed, (_, _) => change(), this);
        change();
    }

    private void change()
    {
        var rect = m_RectTransform!;
        if (!Component.IsAlive(rect)) return;
        var z = rect.localPosition.Z;
        var (x, y, width, height) = VLAdsLayout.SP.PlayArea;
        float w = Screen.width, h = Screen.height;
        var s = VLScreenSetup.SP.UIScale;
        rect.offsetMin = new Vector2(s * x, s * y);
        rect.offsetMax = new Vector2(-(w - x - width) * s, -(h - y - height) * s);
        var p = rect.localPosition;
        rect.localPosition = new Vector3(p.X, p.Y, z);
        Shrink(rect);
    }

    // The canvas may take its size only after this rectangle was fitted (its scaler runs later in
    // the frame), so the shrink is checked again whenever the fitted size has changed.
    protected override void LateUpdate()
    {
        if (m_RectTransform is { } rect && Component.IsAlive(rect) && rect.rect.size != m_shrunkFor) Shrink(rect);
    }

    private void Shrink(RectTransform rect)
    {
        m_shrunkFor = rect.rect.size;
        var fit = FitScale(rect);
        if (rect.localScale.X != fit || rect.localScale.Y != fit) rect.localScale = new Vector3(fit, fit, rect.localScale.Z);
    }

    /// <summary>
    /// The factor (at most 1) that brings every child with a fixed size inside <paramref name="rect"/>
    /// when scaled about its pivot; children that stretch with it fit by their anchors. A child's
    /// own scale is left out: a panel's box may be in the middle of growing in.
    /// </summary>
    public static float FitScale(RectTransform rect)
    {
        var area = rect.rect;
        if (area.width <= 0 || area.height <= 0) return 1f;
        var size = new Vector2(area.width, area.height);
        // The rectangle's edges seen from its pivot, which the scale keeps in place.
        var low = -rect.pivot * size;
        var high = (Vector2.One - rect.pivot) * size;
        var scale = 1f;
        for (var i = 0; i < rect.childCount; i++)
        {
            if (rect.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf) continue;
            if (child.anchorMin != child.anchorMax) continue;
            var childSize = child.sizeDelta;
            var at = low + child.anchorMin * size + child.anchoredPosition;
            var childLow = at - child.pivot * childSize;
            var childHigh = at + (Vector2.One - child.pivot) * childSize;
            scale = MathF.Min(scale, Shrink(childLow.X, low.X));
            scale = MathF.Min(scale, Shrink(childLow.Y, low.Y));
            scale = MathF.Min(scale, Shrink(childHigh.X, high.X));
            scale = MathF.Min(scale, Shrink(childHigh.Y, high.Y));
        }
        return scale;
    }

    // How far a child's edge at `reach` (from the pivot) must be pulled in to meet the edge at `edge`.
    private static float Shrink(float reach, float edge) =>
        MathF.Abs(reach) > MathF.Abs(edge) && MathF.Sign(reach) == MathF.Sign(edge) ? MathF.Abs(edge / reach) : 1f;
}
