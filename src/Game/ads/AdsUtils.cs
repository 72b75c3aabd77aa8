using Framework.Core;
using Framework.UI;

namespace Game.Ads;

/// <summary>
/// Runs one rewarded video for a panel and tells it, once, whether the reward was earned; when no
/// video can be shown it tells the player why in a native message instead, and the panel hears nothing.
/// </summary>
public sealed class AdsUtils : VLSingleton<AdsUtils>
{
    private bool m_IsInit;
    private string m_NoPermission = "";
    private string m_NoReady = "";
    private string m_CloseBtn = "";
    private VLEventHandler? m_Handler;

    /// <summary>Chooses the texts by the system language, the first time only.</summary>
    public void Init()
    {
        if (m_IsInit) return;
        var texts = AdsTexts.For(GTHelpUtils.SystemLanguage);
        m_NoPermission = texts.NoPermission;
        m_NoReady = texts.NoReady;
        m_CloseBtn = texts.CloseBtn;
        m_IsInit = true;
    }

    /// <summary>
    /// Plays the rewarded video; <paramref name="handler"/> later gets "RewardedVideoOverADS" with
    /// [true when the reward was earned]. A request while one is waiting takes the waiting one's place.
    /// </summary>
    public void ShowRewardedVideo(VLEventHandler handler)
    {
        Init();
        if (!GTADSManager.AdsIsPermission(GTADSManager.RewardedvideoAdsID))
        {
            VLDialogManager.SP.ShowDialogClose("", m_NoPermission, m_CloseBtn, null);
            return;
        }
        if (!GTADSManager.AdsIsReady(GTADSManager.RewardedvideoAdsID))
        {
            VLDialogManager.SP.ShowDialogClose("", m_NoReady, m_CloseBtn, null);
            return;
        }
        m_Handler = handler;
        VLEventManager.SP.AddEvent(GTADSManager.RewardedVideoOver_ADS, onRewardedVideoOverADS, this);
        GTADSManager.ShowRewardedVideo();
    }

    public void onRewardedVideoOverADS(string tag, object?[] args)
    {
        VLEventManager.SP.RemoveEvent(GTADSManager.RewardedVideoOver_ADS, this);
        if (m_Handler is null) return;
        var handler = m_Handler;
        m_Handler = null;
        handler(tag, [args.Length > 0 ? args[0] : false]);
    }
}
