using System.Numerics;
using Framework.Core;
using Framework.SDK;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// Keeps a rectangle laid out from the screen's bottom edge (the bag) above what takes the bottom
/// of the screen from play: the unsafe bottom margin and, while a banner is up, the banner's strip.
/// Its designed position counts from the top of those; it moves again whenever the strip comes or goes.
/// </summary>
public sealed class VLLayoutBottomLift : Component
{
    [NonSerialized] private RectTransform? m_rect;
    [NonSerialized] private Vector2 m_designed;
    [NonSerialized] private bool m_started;

    protected override void Start()
    {
        m_rect = transform as RectTransform;
        if (m_rect is null)
        {
            Log.Warning($"{gameObject.name}: VLLayoutBottomLift needs a UI rectangle; nothing is moved");
            return;
        }
        m_designed = m_rect.anchoredPosition;
        m_started = true;
        VLEventManager.SP.AddEvent(VLAdsLayout.Changed, (_, _) => Lift(), this);
        Lift();
    }

    /// <summary>How far up, in canvas units, the bottom of play is now.</summary>
    public static float BottomInCanvasUnits => VLAdsLayout.SP.PlayArea.y * VLScreenSetup.SP.UIScale;

    /// <summary>The top of the rectangle as designed, in canvas units from the bottom of play.</summary>
    public float DesignedTop
    {
        get
        {
            if (transform is not RectTransform rect) return 0;
            var y = m_started ? m_designed.Y : rect.anchoredPosition.Y;
            return y + (1 - rect.pivot.Y) * rect.rect.height;
        }
    }

    private void Lift()
    {
        if (m_rect is null || !Component.IsAlive(m_rect)) return;
        m_rect.anchoredPosition = m_designed + new Vector2(0, BottomInCanvasUnits);
    }
}
