using System.Numerics;
using Framework.SDK;
using Platform.Rendering;

namespace Game.Ads;

/// <summary>
/// The advert system behind the game's facade: it builds the game's four units (banner, rectangle,
/// interstitial at most once per 180 seconds, rewarded video) and drives the framework's ad
/// manager. Before <see cref="Init"/> the queries say false and the two shows answer 5 (Error).
/// </summary>
public sealed class VLAdsToGTAdsAdpater : IADSAdapter
{
    public const string ZhSuffix = "-zh";
    public const float InterstitialInterval = 180f;

    private bool m_Init;

    public bool IsInit => m_Init;

    public void Init(string adsConfig, float scaleFactor, bool isZhAds)
    {
        if (m_Init) return;
        var list = createVLAdsUnit(isZhAds);
        VLAdsManager.SP.Init(list, adsConfig, scaleFactor);
        m_Init = true;
    }

    /// <summary>The game's units in their order; Chinese players off the phone get the "-zh" units.</summary>
    public List<VLAdsUnit> createVLAdsUnit(bool isZhAds)
    {
        if (isZhAds && GTHelpUtils.SystemLanguage == "zh-cn")
        {
            GTADSManager.BannerAdsID += ZhSuffix;
            GTADSManager.RectAdsID += ZhSuffix;
            GTADSManager.InterstitialAdsID += ZhSuffix;
            GTADSManager.RewardedvideoAdsID += ZhSuffix;
        }
        return [createBanner(), createRect(), createInterstitial(), createRewardedvideo()];
    }

    public VLAdsUnit createBanner() => new VLBannerUnit(GTADSManager.BannerAdsID);
    public VLAdsUnit createRect() => new VLBannerUnit(GTADSManager.RectAdsID);

    public VLAdsUnit createInterstitial()
    {
        var unit = new VLInterstitialUnit(GTADSManager.InterstitialAdsID);
        unit.Init(false, InterstitialInterval);
        return unit;
    }

    public VLAdsUnit createRewardedvideo() => new VLRewardedvideoUnit(GTADSManager.RewardedvideoAdsID);

    public void ShowBanner(string adsID)
    {
        if (m_Init) VLAdsManager.SP.ShowAds(adsID);
    }

    public void ShowBanner(string adsID, Vector2 pos, Camera camera)
    {
        if (m_Init) VLAdsManager.SP.ShowAds(adsID, pos, camera);
    }

    public void HideBanner(string adsID)
    {
        if (m_Init) VLAdsManager.SP.HideAds(adsID);
    }

    public void ForceUpdatePosition(string adsID, int x, int y)
    {
        if (m_Init) VLAdsManager.SP.ForceUpdatePosition(adsID, x, y);
    }

    /// <summary>Nothing to do: the units fetch their next advert themselves.</summary>
    public void PreLoadInterstitial() { }

    /// <summary>Nothing to do: the units fetch their next advert themselves.</summary>
    public void PreLoadRewardedVideo() { }

    public int ShowInterstitial() => m_Init ? (int)VLAdsManager.SP.ShowAds(GTADSManager.InterstitialAdsID) : (int)VLAdsCode.Error;

    public int ShowRewardedVideo() => m_Init ? (int)VLAdsManager.SP.ShowAds(GTADSManager.RewardedvideoAdsID) : (int)VLAdsCode.Error;

    public bool AdsIsPermission(string adsID) => m_Init && VLAdsManager.SP.AdsIsPermission(adsID);

    public bool AdsIsReady(string adsID) => m_Init && VLAdsManager.SP.AdsIsReady(adsID);
}
