using Framework.Core;
using Platform.Runtime;

namespace Framework.SDK;

/// <summary>
/// One ad unit, known by its id, which is also its name in the native SDK. It asks the SDK to load
/// once at start and, after every failed load, again every <see cref="SetReLoadTime">reload time</see>
/// (45 seconds of game time) until a load succeeds. The kinds decide what showing means.
/// </summary>
public class VLAdsUnit
{
    public const float DefaultReLoadTime = 45f;

    /// <summary>
    /// Seconds of real time a full-screen advert may take between the request and the SDK's word
    /// that it is up; the clock is held from the request, and a request never answered frees it.
    /// </summary>
    public const float CoverOpenLapse = 3f;

    protected readonly string m_AdsID;
    protected readonly bool m_IsRewardedVideoAds;
    protected VLADSPlugin? m_VLADSPlugin;
    protected float m_ReLoadTime = DefaultReLoadTime;
    protected bool m_IsFailed;

    public VLAdsUnit(string adsID, bool isRewardedVideoAds)
    {
        ArgumentNullException.ThrowIfNull(adsID);
        m_AdsID = adsID;
        m_IsRewardedVideoAds = isRewardedVideoAds;
    }

    public string AdsID => m_AdsID;
    public bool IsRewardedVideoAds => m_IsRewardedVideoAds;
    public bool IsFailed => m_IsFailed;
    public float ReLoadTime => m_ReLoadTime;

    public virtual VLAdsCode ShowAds() => VLAdsCode.None;
    public virtual void HideAds() => m_VLADSPlugin?.HideAds(m_AdsID);
    public virtual bool AdsIsReady() => m_VLADSPlugin?.AdsIsReady(m_AdsID) ?? false;
    public virtual void ForceUpdatePosition(int x, int y) => m_VLADSPlugin?.ForceUpdatePosition(m_AdsID, x, y);
    public virtual void Destory() => m_VLADSPlugin?.Destory(m_AdsID);
    public virtual bool IsPermission() => m_VLADSPlugin?.IsPermission(m_AdsID) ?? false;

    public virtual void onAdLoaded()
    {
        m_IsFailed = false;
        VLSchedule.SP.RemoveSchedule(_timerLoadAds, this);
    }

    public virtual void onAdFailedToLoad()
    {
        m_IsFailed = true;
        // Registering the same timer again restarts it: one reload per interval, however many failures.
        VLSchedule.SP.AddScheduleTimer(_timerLoadAds, this, m_ReLoadTime, 0, -1, VLSchedule.DefaultTimerPriority, false);
    }

    public virtual void onAdOpened() { }
    public virtual void onAdClosed() { }
    public virtual void onAdLeftApplication() { }
    public virtual void onAdStarted() { }
    public virtual void onAdRewarded(string type) { }
    public virtual void onAdCompleted() { }

    /// <summary>Takes the SDK's ad plug-in and prepares the unit in the SDK.</summary>
    public void Create()
    {
        m_VLADSPlugin = VLPluginSDKMgr.VLADSPlugin;
        m_VLADSPlugin?.Create(m_AdsID);
    }

    public void Load() => m_VLADSPlugin?.LoadAds(m_AdsID);

    public void SetReLoadTime(float time) => m_ReLoadTime = time;

    /// <summary>The name this unit's full-screen advert holds the game clock under.</summary>
    public string CoverHoldName => "advert " + m_AdsID;

    // A full-screen advert covers the whole game: game time stands still from the request until
    // the SDK says it closed. The SDK's word comes a frame or more later, through the main-thread
    // queue, so the request already holds, provisionally.
    protected void coverRequested() => Engine.CurrentOrNull?.Time.Hold(CoverHoldName, CoverOpenLapse);

    protected void coverOpened() => Engine.CurrentOrNull?.Time.Hold(CoverHoldName);

    protected void coverClosed() => Engine.CurrentOrNull?.Time.Release(CoverHoldName);

    public void _timerLoadAds(float dlt) => Load();

    public override string ToString() => $"{GetType().Name} {m_AdsID}";
}
