using Framework.Core;
using Platform;

namespace Framework.SDK;

/// <summary>
/// The screen space the game keeps free for adverts. While a banner is up, a strip of
/// <see cref="BannerStrip"/> canvas units at the bottom of the safe area belongs to it: the banner
/// is placed in the strip's middle, and everything the player taps (the room's camera view, the bag,
/// the panels that fit themselves to the safe area) lays itself out above it. Whoever lays out
/// around the strip listens for <see cref="Changed"/>, raised each time the strip comes or goes.
/// </summary>
public sealed class VLAdsLayout : VLSingleton<VLAdsLayout>
{
    public const string Changed = "VLAdsLayoutChanged";

    /// <summary>The reserved banner strip's height in canvas units; 0 while no banner is up.</summary>
    public float BannerStrip { get; private set; }

    public void ReserveBanner(float height)
    {
        height = float.IsFinite(height) && height > 0 ? height : 0;
        if (height == BannerStrip) return;
        BannerStrip = height;
        VLEventManager.SPOrNull?.ExecuteEvent(Changed, []);
    }

    public void ReleaseBanner() => ReserveBanner(0);

    /// <summary>The strip's height in screen pixels.</summary>
    public float BannerStripPixels => BannerStrip > 0 && VLScreenSetup.SPOrNull is { UIScale: > 0 } d ? BannerStrip / d.UIScale : 0;

    /// <summary>The safe area (x, y from the bottom-left, width, height in pixels) less the banner strip: where play goes.</summary>
    public (float x, float y, float width, float height) PlayArea
    {
        get
        {
            var (x, y, w, h) = Screen.safeArea;
            var strip = MathF.Min(BannerStripPixels, MathF.Max(0, h - 1));
            return (x, y + strip, w, h - strip);
        }
    }

    /// <summary>The middle of the banner strip in screen pixels (origin bottom-left).</summary>
    public System.Numerics.Vector2 BannerCentre
    {
        get
        {
            var (_, y, _, _) = Screen.safeArea;
            return new System.Numerics.Vector2(Screen.width / 2f, y + BannerStripPixels / 2f);
        }
    }
}
