using System.Numerics;
using Framework.Core;
using Framework.SDK;
using Platform;
using Platform.Core;
using Platform.Runtime;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// Keeps its rectangle out of the screen's unsafe margins (a notch, rounded corners, the desktop's
/// <c>--safe-area</c> inset) and out of the banner's strip while one is up: when it is created, again before its first frame,
/// and again whenever the banner strip comes or goes, its lower-left and upper-right offsets become
/// the margins in canvas units, the screen pixels times the director's UI scale. Later changes of
/// the safe area itself are not followed.
/// <para>Only the depth of the local position is put back afterwards. Putting x and y back too
/// would undo the offsets' shift for any pivot but the lower-left one, and the rectangle would
/// shrink about its pivot by half of each margin on either side, leaving half the notch inside.</para>
/// </summary>
public sealed class VLLayoutSafeArea : Component
{
    [NonSerialized] private RectTransform? m_RectTransform;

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

    protected override void OnDestroy() => VLEventManager.SPOrNull?.RemoveAllEvent(this);

    private void change()
    {
        var rect = m_RectTransform!;
        if (!Component.IsAlive(rect)) return;
        var z = rect.localPosition.Z;
        var (x, y, width, height) = VLAdsLayout.SP.PlayArea;
        float w = Screen.width, h = Screen.height;
        var s = VLDirector.SP.UIScale;
        rect.offsetMin = new Vector2(s * x, s * y);
        rect.offsetMax = new Vector2(-(w - x - width) * s, -(h - y - height) * s);
        var p = rect.localPosition;
        rect.localPosition = new Vector3(p.X, p.Y, z);
    }
}
