using System.Numerics;
using Platform.Foundation;
using Platform.Rendering;

namespace Game.Ads;

/// <summary>
/// The game's only way to adverts: four fixed units, forwarded to the adapter it was given. Until
/// it has one (no ad configuration), every request is answered with nothing: the queries say
/// false, the shows 0, the rest do nothing, so the game runs the same without any advert system.
/// </summary>
public static class GTADSManager
{
    public const string RewardedVideoOver_ADS = "RewardedVideoOverADS";

    private static readonly ProcessSlot<AdsIds> s_ids = new();
    private static readonly ProcessSlot<IADSAdapter> m_ADSAdapter = new();

    // The ids may take a channel suffix once at start-up, so callers read them at the moment of the call.
    public static string BannerAdsID { get => Ids.Banner; set => Ids.Banner = value; }
    public static string RectAdsID { get => Ids.Rect; set => Ids.Rect = value; }
    public static string InterstitialAdsID { get => Ids.Interstitial; set => Ids.Interstitial = value; }
    public static string RewardedvideoAdsID { get => Ids.Rewardedvideo; set => Ids.Rewardedvideo = value; }

    /// <summary>The adapter calls go to; none until <see cref="Init"/>.</summary>
    public static IADSAdapter? Adapter => m_ADSAdapter.Value;

    public static void Init(IADSAdapter adapter) => m_ADSAdapter.Value = adapter;

    public static void ShowBanner(string adsID) => Adapter?.ShowBanner(adsID);
    public static void ShowBanner(string adsID, Vector2 pos, Camera camera) => Adapter?.ShowBanner(adsID, pos, camera);
    public static void HideBanner(string adsID)
    {
        Adapter?.HideBanner(adsID);
        // The banner's strip goes back to play with the banner.
        if (adsID == BannerAdsID) GTBannerStrip.Release();
    }
    public static void ForceUpdatePosition(string adsID, int x, int y) => Adapter?.ForceUpdatePosition(adsID, x, y);
    public static bool AdsIsPermission(string adsID) => Adapter?.AdsIsPermission(adsID) ?? false;
    public static bool AdsIsReady(string adsID) => Adapter?.AdsIsReady(adsID) ?? false;
    public static void PreLoadInterstitial() => Adapter?.PreLoadInterstitial();
    public static void PreLoadRewardedVideo() => Adapter?.PreLoadRewardedVideo();
    public static int ShowInterstitial() => Adapter?.ShowInterstitial() ?? 0;
    public static int ShowRewardedVideo() => Adapter?.ShowRewardedVideo() ?? 0;

    private static AdsIds Ids => s_ids.GetOrCreate(static () => new AdsIds());

    private sealed class AdsIds
    {
        public string Banner = "banner";
        public string Rect = "rect";
        public string Interstitial = "interstitial";
        public string Rewardedvideo = "rewardedvideo";
    }
}
