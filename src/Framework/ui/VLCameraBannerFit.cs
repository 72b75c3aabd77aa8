using System.Numerics;
using Framework.Core;
using Framework.SDK;
using Platform;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// Keeps the room its camera shows above the banner's strip: while a banner is up, the camera
/// widens its view and slides down so the view's top edge stays where it was and the room ends at
/// the top of the strip or higher. When the play UI already covers the bottom of the room without a
/// banner (the bag, <see cref="CoveredBottom"/>), the room is fitted so that exactly the part the UI
/// covered before stays covered: the bag, lifted over the strip, hides no more of the room than it
/// always did. The room is drawn a little smaller, whole, and nothing beyond its edges is drawn
/// or tapped in the margins the wider view opens (<see cref="Camera.viewClip"/>). When the strip goes, the camera's own
/// size and height come back. The canvases that follow the camera keep their screen layout.
/// </summary>
public sealed class VLCameraBannerFit : Component
{
    [NonSerialized] private Camera? m_camera;
    [NonSerialized] private float m_size;
    [NonSerialized] private float m_y;

    /// <summary>How far up from the bottom of play, in canvas units, the play UI covers the room without a banner (the bag's top).</summary>
    public float CoveredBottom
    {
        get => m_covered;
        set
        {
            m_covered = value;
            Fit();
        }
    }

    [NonSerialized] private float m_covered;

    protected override void Awake()
    {
        m_camera = GetComponent<Camera>();
        if (m_camera is null)
        {
            Log.Warning($"{gameObject.name}: VLCameraBannerFit needs a camera; nothing is fitted");
            return;
        }
        m_size = m_camera.orthographicSize;
        m_y = transform.position.Y;
        VLEventManager.SP.AddEvent(VLAdsLayout.Changed, (_, _) => Fit(), this);
        Fit();
    }

    protected override void OnDestroy() => Restore();

    /// <summary>The share of its own view height the camera keeps for the room now: 1 with no banner.</summary>
    public float RoomShare()
    {
        var layout = VLAdsLayout.SP;
        if (layout.BannerStrip <= 0) return 1;
        var scale = VLScreenSetup.SP.UIScale;
        var covered = scale > 0 ? Math.Max(0, m_covered) / scale : 0;
        return RoomShare(Screen.height, Screen.safeArea.y, layout.PlayArea.y, covered);
    }

    /// <summary>
    /// The share of a screen <paramref name="height"/> pixels tall that the room keeps when the safe
    /// area starts <paramref name="safeBottom"/> pixels up, the strip's top is at <paramref name="stripTop"/>
    /// and the play UI covers <paramref name="covered"/> pixels above the bottom of play. The content
    /// checker asks it too, to see where the room's objects land while a banner shows.
    /// </summary>
    public static float RoomShare(float height, float safeBottom, float stripTop, float covered)
    {
        var h = Math.Max(1, height);
        // The line the UI covered up to before moves up by the strip; the room must end above the strip.
        var before = safeBottom + covered;
        var after = stripTop + covered;
        var keepCovered = (h - after) / Math.Max(1, h - before);
        var clearStrip = (h - stripTop) / h;
        return Math.Clamp(Math.Min(keepCovered, clearStrip), 0.1f, 1);
    }

    private void Fit()
    {
        if (m_camera is null || !Component.IsAlive(m_camera)) return;
        var share = RoomShare();
        var size = m_size / share;
        m_camera.orthographicSize = size;
        // The top edge stays: the centre drops by the growth of the half-height.
        var p = transform.position;
        transform.position = new Vector3(p.X, m_y - (size - m_size), p.Z);
        // The widened view shows beyond the room's edges; only the room itself is drawn and tapped.
        m_camera.viewClip = share < 1 ? new Rect((1 - share) / 2, 1 - share, share, share) : null;
    }

    private void Restore()
    {
        if (m_camera is null || !Component.IsAlive(m_camera)) return;
        m_camera.orthographicSize = m_size;
        m_camera.viewClip = null;
        var p = transform.position;
        transform.position = new Vector3(p.X, m_y, p.Z);
    }
}
