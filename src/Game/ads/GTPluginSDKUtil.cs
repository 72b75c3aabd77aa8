using System.Collections;
using System.Text;
using Framework.Core;
using Framework.Data;
using Framework.Director;
using Framework.SDK;
using Platform;
using Platform.Content;
using Platform.Foundation;
using Platform.Routines;
using Platform.Runtime;

namespace Game.Ads;

/// <summary>
/// The game's start of the native SDK: the three configuration resources are decrypted with the
/// launch key and handed to the SDK unchanged. The further SDKs (with the back key handed to the
/// SDK's exit prompt) and analytics start at once, the adverts a tenth of a second later. A missing
/// resource leaves its part out; one that the key cannot open is an error in the log and is left
/// out the same way.
/// </summary>
public static class GTPluginSDKUtil
{
    public const string OtherSDKCfg = "VLOtherSDKCfg";
    public const string AnalyticsCfg = "VLAnalyticsCfg";
    public const string ADSCfg = "VLADSCfg";
    public const float ADSDelay = 0.1f;

    private static readonly ProcessSlot<byte[]> m_Key = new();

    /// <summary>The adapter made when the adverts started; none before or without an ad configuration.</summary>
    private static readonly ProcessSlot<VLAdsToGTAdsAdpater> s_adapter = new();

    public static VLAdsToGTAdsAdpater? Adapter => s_adapter.Value;

    public static void Init(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        m_Key.Value = Encoding.Default.GetBytes(key);
        VLPluginSDKMgr.Init();
        _initOtherSDKCfg();
        _initAnalytics();
        // On the persistent main-thread object, as the director's own routines are, so scene loads
        // do not stop it; it needs no more of the framework than a running engine.
        Loom.Current?.StartCoroutine(delayInitADS());
    }

    public static void _initOtherSDKCfg()
    {
        if (Decrypted(OtherSDKCfg) is not { } cfg) return;
        VLPluginSDKMgr.InitOtherSDK(cfg);
        VLDirector.EscapeButtonMethod += VLPluginSDKMgr.ExiteGame;
    }

    public static void _initAnalytics()
    {
        if (Decrypted(AnalyticsCfg) is not { } cfg) return;
        VLPluginSDKMgr.InitAnalysis(cfg);
    }

    public static IEnumerator delayInitADS()
    {
        // Real time: a level opened as the first scene holds the game clock for its guide and its
        // opening line, and the adverts (the tip's video, the banner) must not wait for those.
        yield return new WaitForSecondsRealtime(ADSDelay);
        if (Decrypted(ADSCfg) is not { } adsConfig) yield break;
        var adapter = new VLAdsToGTAdsAdpater();
        var isZhAds = Application.platform != RuntimePlatform.Android;
        adapter.Init(adsConfig, 1f / VLDirector.SP.UIScale, isZhAds);
        s_adapter.Value = adapter;
        GTADSManager.Init(adapter);
    }

    /// <summary>The text of an encrypted resource, or none when it is missing or the key does not open it.</summary>
    private static string? Decrypted(string resource)
    {
        var asset = Resources.Load<TextAsset>(resource);
        if (asset is null) return null;
        var key = m_Key.Value ?? throw new InvalidOperationException("GTPluginSDKUtil.Init has not run");
        var text = asset.bytes.Length == 0 ? null : VLEncrypt.DecryptToString(asset.bytes, key);
        if (text is null) Log.Error($"{resource}: cannot be decrypted with the launch key; that part of the native SDK is not started");
        return text;
    }
}
