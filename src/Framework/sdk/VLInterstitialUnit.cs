using Framework.Core;

namespace Framework.SDK;

/// <summary>
/// A full-screen advert between scenes, at most one per interval. Requests while the interval
/// runs are answered <see cref="VLAdsCode.None"/> and not remembered; the first request after it
/// that finds an advert loaded shows it and starts the next interval from zero. Game time stands
/// still while it is on screen.
/// </summary>
public class VLInterstitialUnit : VLAdsUnit
{
    protected bool m_TimeFullAuto;
    protected float m_FullTime;
    protected bool m_Timing;
    protected float m_CurTime;
    protected bool m_TimeFull;

    public VLInterstitialUnit(string adsID) : base(adsID, false) { }

    public bool TimeFull => m_TimeFull;
    public bool Timing => m_Timing;

    /// <summary>Shows by itself when <paramref name="autoShow"/>, else on request; <paramref name="time"/> ≤ 0 means no interval.</summary>
    public void Init(bool autoShow, float time)
    {
        m_TimeFullAuto = autoShow;
        m_FullTime = time;
        if (time > 0)
        {
            m_Timing = true;
            VLSchedule.SP.AddScheduleEntry(_interstitialTime, this, VLSchedule.DefaultEntryPriority, false);
        }
    }

    public void _interstitialTime(float dlt)
    {
        if (!m_Timing) return;
        m_CurTime += dlt;
        if (m_CurTime < m_FullTime) return;
        if (!m_TimeFullAuto)
        {
            m_TimeFull = true;
            m_Timing = false;
            m_CurTime = 0;
            return;
        }
        // Automatic: keep counting, and so try again next frame, until one is shown.
        if (m_IsFailed || _showInterstitial() != VLAdsCode.OK) return;
        m_CurTime = 0;
    }

    public override VLAdsCode ShowAds()
    {
        if (m_TimeFullAuto) return VLAdsCode.None;
        if (m_FullTime <= 0) return _showInterstitial();
        if (!m_TimeFull) return VLAdsCode.None;
        var r = _showInterstitial();
        if (r == VLAdsCode.OK)
        {
            m_TimeFull = false;
            m_Timing = true;
        }
        return r;
    }

    public VLAdsCode _showInterstitial()
    {
        if (!AdsIsReady()) return VLAdsCode.NoReady;
        coverRequested();
        m_VLADSPlugin!.ShowAds(m_AdsID);
        return VLAdsCode.OK;
    }

    public override void onAdLoaded() => base.onAdLoaded();
    public override void onAdFailedToLoad() => base.onAdFailedToLoad();
    public override void onAdOpened() => coverOpened();

    /// <summary>The next advert is fetched as soon as one has been shown.</summary>
    public override void onAdClosed()
    {
        coverClosed();
        Load();
    }

    public override void Destory()
    {
        base.Destory();
        coverClosed();
    }
}
