using System.Numerics;
using Framework.Core;
using Framework.Director;
using Framework.SDK;
using Framework.UI;
using Platform.Core;

namespace Game.Ads;

/// <summary>
/// The banner of a level, in the strip the layout keeps for it at the bottom of the safe area.
/// Showing it reserves the strip (the room's camera, the bag and the panels make room above it)
/// and places the banner in the strip's middle through the SDK's screen-position rule; hiding the
/// banner through the facade gives the strip back. Where the banner is not permitted (a channel
/// without adverts) or there is no advert system, nothing is reserved and the room keeps the screen.
/// </summary>
public static class GTBannerStrip
{
    /// <summary>The strip's height in canvas units: the banner unit's height in the ad configuration.</summary>
    public const float Height = 100;

    public static void Show()
    {
        var id = GTADSManager.BannerAdsID;
        var camera = VLDirector.SP.MainCamera;
        // Every level has its camera; without one (or without banners here) the SDK places the banner itself.
        if (!GTADSManager.AdsIsPermission(id) || camera is null || !Component.IsAlive(camera))
        {
            Release();
            GTADSManager.ShowBanner(id);
            return;
        }
        var fit = camera.GetComponent<VLCameraBannerFit>() ?? camera.gameObject.AddComponent<VLCameraBannerFit>();
        // The bag covers the room's floor anyway; lifted over the strip it should hide no more of it.
        fit.CoveredBottom = SceneObject.FindObjectOfType<VLLayoutBottomLift>()?.DesignedTop ?? 0;
        VLAdsLayout.SP.ReserveBanner(Height);
        var world = camera.ScreenToWorldPoint(new Vector3(VLAdsLayout.SP.BannerCentre, 0));
        GTADSManager.ShowBanner(id, new Vector2(world.X, world.Y), camera);
    }

    /// <summary>Gives the strip back to play.</summary>
    public static void Release() => VLAdsLayout.SP.ReleaseBanner();
}
