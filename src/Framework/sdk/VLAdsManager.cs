using System.Numerics;
using Framework.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;

namespace Framework.SDK;

/// <summary>
/// The registry of the live ad units by id. It starts the SDK's ad part, creates and loads the
/// units it is given, answers show requests with a <see cref="VLAdsCode"/>, and receives the SDK's
/// ad callbacks, which may come on any thread: each is moved to the main thread through
/// <see cref="Loom"/> before it touches a unit, so units, the scheduler and the reward event only
/// ever run there. Callbacks and requests for an id without a unit are ignored.
/// <para>"RemoveADS" destroys every unit but the rewarded videos, for good.</para>
/// </summary>
public sealed class VLAdsManager : VLSingleton<VLAdsManager>, IVLADSListener
{
    public const string Remove_ADS = "RemoveADS";
    public const string RewardedVideoOver_ADS = "RewardedVideoOverADS";

    private readonly Dictionary<string, VLAdsUnit> m_ADSUnits = new(4);
    private bool m_removeAds;

    public VLAdsManager() => VLEventManager.SP.AddEvent(Remove_ADS, _onRemoveADS, this);

    /// <summary>The unit of an id, or none.</summary>
    public VLAdsUnit? Unit(string adsID) => m_ADSUnits.GetValueOrDefault(adsID);

    public IReadOnlyCollection<string> AdsIDs => m_ADSUnits.Keys;

    /// <summary>A full-screen advert of one of the units covers the game now (or was just asked for).</summary>
    public bool IsCovering
    {
        get
        {
            if (Engine.CurrentOrNull?.Time is not { } time) return false;
            foreach (var unit in m_ADSUnits.Values)
                if (time.IsHeldBy(unit.CoverHoldName)) return true;
            return false;
        }
    }

    public void Init(IReadOnlyList<VLAdsUnit> list, string adsConfig, float scaleFactor)
    {
        VLPluginSDKMgr.InitADS(adsConfig, scaleFactor);
        VLPluginSDKMgr.ADSListener = this;
        Loom.Initialize();
        foreach (var unit in list)
        {
            if (!unit.IsRewardedVideoAds && m_removeAds) continue;
            // A start again (the rewarded video outlives "RemoveADS") keeps the unit already live
            // rather than failing on its id or leaving two units for one advert.
            if (m_ADSUnits.ContainsKey(unit.AdsID))
            {
                Log.Warning($"VLAdsManager: the ad unit \"{unit.AdsID}\" is already live; the one given again is not started");
                continue;
            }
            unit.Create();
            unit.Load();
            m_ADSUnits.Add(unit.AdsID, unit);
        }
    }

    public VLAdsCode ShowAds(string adsID) => Unit(adsID)?.ShowAds() ?? VLAdsCode.Null;

    public VLAdsCode ShowAds(string adsID, Vector2 pos, Camera? camera)
    {
        if (Unit(adsID) is not { } unit) return VLAdsCode.Null;
        var p = VLPluginSDKUtils.GetCustomBannerPosition(pos, camera);
        var r = unit.ShowAds();
        unit.ForceUpdatePosition(p.x, p.y);
        return r;
    }

    public void HideAds(string adsID) => Unit(adsID)?.HideAds();
    public bool AdsIsReady(string adsID) => Unit(adsID)?.AdsIsReady() ?? false;
    public bool AdsIsPermission(string adsID) => Unit(adsID)?.IsPermission() ?? false;
    public void ForceUpdatePosition(string adsID, int x, int y) => Unit(adsID)?.ForceUpdatePosition(x, y);

    public void onAdLoaded(string adsID) => OnMain(adsID, static u => u.onAdLoaded());
    public void onAdFailedToLoad(string adsID, string errorReason) => OnMain(adsID, static u => u.onAdFailedToLoad());
    public void onAdStarted(string adsID) => OnMain(adsID, static u => u.onAdStarted());
    public void onAdOpened(string adsID) => OnMain(adsID, static u => u.onAdOpened());
    public void onAdClosed(string adsID) => OnMain(adsID, static u => u.onAdClosed());
    public void onAdLeftApplication(string adsID) => OnMain(adsID, static u => u.onAdLeftApplication());
    public void onAdRewarded(string adsID, string type, float amount) => OnMain(adsID, u => u.onAdRewarded(type));
    public void onAdCompleted(string adsID) => OnMain(adsID, static u => u.onAdCompleted());

    // The unit is looked up on the main thread too: the map belongs to it.
    private void OnMain(string adsID, Action<VLAdsUnit> call) =>
        Loom.QueueOnMainThread(_ =>
        {
            if (adsID is not null && m_ADSUnits.TryGetValue(adsID, out var unit)) call(unit);
        });

    public void _onRemoveADS(string tag, object?[] args)
    {
        m_removeAds = true;
        var removed = new List<string>();
        foreach (var (id, unit) in m_ADSUnits)
        {
            if (unit is VLRewardedvideoUnit) continue;
            unit.Destory();
            removed.Add(id);
        }
        foreach (var id in removed) m_ADSUnits.Remove(id);
    }
}
