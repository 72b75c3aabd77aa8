using Framework.Core;

namespace Framework.SDK;

/// <summary>
/// A video the player chooses to watch for a reward. Its end raises "RewardedVideoOverADS" with
/// [true] when the SDK reports the reward type "complete", [false] for any other type. Game time
/// stands still while it plays.
/// </summary>
public class VLRewardedvideoUnit : VLAdsUnit
{
    public const string CompleteType = "complete";

    public VLRewardedvideoUnit(string adsID) : base(adsID, true) { }

    public override VLAdsCode ShowAds()
    {
        if (!IsPermission()) return VLAdsCode.NoPermission;
        if (!AdsIsReady()) return VLAdsCode.NoReady;
        coverRequested();
        m_VLADSPlugin!.ShowAds(m_AdsID);
        return VLAdsCode.OK;
    }

    public override void onAdLoaded() => base.onAdLoaded();
    public override void onAdFailedToLoad() => base.onAdFailedToLoad();

    /// <summary>The next video is fetched as soon as one has been shown.</summary>
    public override void onAdClosed()
    {
        coverClosed();
        Load();
    }

    public override void onAdOpened() => coverOpened();

    public override void onAdStarted() { }

    public override void Destory()
    {
        base.Destory();
        coverClosed();
    }

    public override void onAdRewarded(string type) => _rewardedVideoOver(type == CompleteType);

    public void _rewardedVideoOver(bool isOK) => VLEventManager.SP.ExecuteEvent(VLAdsManager.RewardedVideoOver_ADS, [isOK]);
}
