using System.Numerics;
using Framework.Core;
using Framework.SDK;
using Platform;
using Platform.Core;
using Platform.Rendering;
using Platform.Runtime;

namespace Framework.UI;

/// <summary>
/// Keeps the room its camera shows above the banner's strip: while a banner is up, the camera
/// widens its view and slides down by just enough that the view's old bottom edge meets the top of
/// the strip and its top edge stays where it was. The room is drawn a little smaller, whole, and
/// nothing of it lies under the banner. When the strip goes, the camera's own size and height come
/// back. The canvases that follow the camera keep their screen layout either way.
/// </summary>
public sealed class VLCameraBannerFit : Component
{
    [NonSerialized] private Camera? m_camera;
    [NonSerialized] private float m_size;
    [NonSerialized] private float m_y;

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

    protected override void OnDestroy()
    {
        VLEventManager.SPOrNull?.RemoveAllEvent(this);
        Restore();
    }

    /// <summary>The camera's view height as a share of the screen that the room keeps: 1 with no banner.</summary>
    public static float RoomShare()
    {
        var layout = VLAdsLayout.SP;
        if (layout.BannerStrip <= 0) return 1;
        var bottom = layout.PlayArea.y;
        return Math.Clamp(1 - bottom / Math.Max(1, Screen.height), 0.1f, 1);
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
    }

    private void Restore()
    {
        if (m_camera is null || !Component.IsAlive(m_camera)) return;
        m_camera.orthographicSize = m_size;
        var p = transform.position;
        transform.position = new Vector3(p.X, m_y, p.Z);
    }
}
