using System.Numerics;
using Platform.Rendering;

namespace Game.Ads;

/// <summary>What the game's ad facade forwards to: the advert system behind it.</summary>
public interface IADSAdapter
{
    void ShowBanner(string adsID);
    void ShowBanner(string adsID, Vector2 pos, Camera camera);
    void HideBanner(string adsID);
    void ForceUpdatePosition(string adsID, int x, int y);
    void PreLoadInterstitial();
    void PreLoadRewardedVideo();

    /// <summary>A VLAdsCode value.</summary>
    int ShowInterstitial();

    /// <summary>A VLAdsCode value.</summary>
    int ShowRewardedVideo();
    bool AdsIsPermission(string adsID);
    bool AdsIsReady(string adsID);
}
