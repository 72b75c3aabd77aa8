using Platform.Foundation;
using Platform.Native;

namespace Framework.SDK;

/// <summary>
/// The bridge to the maker's native SDK: the SDK's entry class, its three parts started with their
/// configuration texts (handed over unchanged, never read here), the plug-ins wrapping the Java
/// objects it returns, and the proxy its ad callbacks come through. <see cref="Init"/> runs first.
/// <para>A build without the native SDK runs without it: <see cref="Init"/> says so once in the
/// log, the parts are not started, the plug-ins answer nothing and the channel name is empty.</para>
/// </summary>
public static class VLPluginSDKMgr
{
    private static readonly ProcessSlot<State> s_state = new();

    private static State S => s_state.GetOrCreate(static () => new State());

    public static VLADSPlugin? VLADSPlugin => S.m_VLADSPlugin;
    public static VLAnalysisPlugin? VLAnalysisPlugin => S.m_VLAnalysisPlugin;
    public static VLOtherSDKPlugin? VLOtherSDKPlugin => S.m_VLOtherSDKPlugin;

    /// <summary>Where the ad callbacks go; the ad manager sets itself here.</summary>
    public static IVLADSListener? ADSListener
    {
        get => S.m_ADSListener;
        set => S.m_ADSListener = value;
    }

    /// <summary>The running activity, read at <see cref="Init"/>.</summary>
    internal static AndroidJavaObject? HostActivity => S.m_HostActivity;

    /// <summary>The SDK's entry class is at hand.</summary>
    public static bool IsAvailable => S.m_VLPluginSDKJavaClass is not null;

    public static void Init()
    {
        var s = S;
        try
        {
            using var player = new AndroidJavaClass(Utils.HostActivityClassName);
            s.m_HostActivity = player.GetStatic<AndroidJavaObject>("currentActivity");
        }
        catch (NativeBridgeException ex) { Log.Warning($"native SDK: no running activity ({ex.Message})"); }
        try { s.m_VLPluginSDKJavaClass = new AndroidJavaClass(Utils.VLPluginSDKClassName); }
        catch (NativeBridgeException ex)
        {
            s.m_VLPluginSDKJavaClass = null;
            Log.Warning($"native SDK: {ex.Message}; the game runs without adverts, analytics or the exit prompt");
        }
    }

    /// <summary>Starts the ad part with its configuration; the ad plug-in exists from here on.</summary>
    public static void InitADS(string adsCfg, float scaleFactor)
    {
        var s = S;
        // The SDK answers on threads of its own; the proxy keeps to this run's listener whatever they see.
        s.m_VLADSListener = new VLADSListener(() => s.m_ADSListener);
        var ads = SdkCalls.AskStatic<AndroidJavaObject>(s.m_VLPluginSDKJavaClass, "InitAds", null, adsCfg, scaleFactor, s.m_VLADSListener);
        s.m_VLADSPlugin = new VLADSPluginAndroid(ads);
    }

    public static void InitAnalysis(string analysisCfg)
    {
        var s = S;
        var analysis = SdkCalls.AskStatic<AndroidJavaObject>(s.m_VLPluginSDKJavaClass, "InitAnalysis", null, analysisCfg);
        s.m_VLAnalysisPlugin = new VLAnalysisPluginAndroid(analysis);
    }

    public static void InitOtherSDK(string otherSDKCfg)
    {
        var s = S;
        var other = SdkCalls.AskStatic<AndroidJavaObject>(s.m_VLPluginSDKJavaClass, "InitOtherSDK", null, otherSDKCfg);
        s.m_VLOtherSDKPlugin = new VLOtherSDKPluginAndroid(other);
    }

    /// <summary>Hands the back key to the SDK: its exit prompt, and the end of the application.</summary>
    public static void ExiteGame() => SdkCalls.CallStatic(S.m_VLPluginSDKJavaClass, "ExiteGame");

    /// <summary>The distribution channel of this build; empty without the SDK.</summary>
    public static string ChannelName => SdkCalls.AskStatic<string>(S.m_VLPluginSDKJavaClass, "GetChannelName", "") ?? "";

    /// <summary>Nothing to do: the SDK itself decides what runs in the background.</summary>
    public static void SetAppPauseOnBackground(bool pause) { }

    private sealed class State
    {
        public AndroidJavaClass? m_VLPluginSDKJavaClass;
        public AndroidJavaObject? m_HostActivity;
        public VLADSListener? m_VLADSListener;
        public VLADSPlugin? m_VLADSPlugin;
        public VLAnalysisPlugin? m_VLAnalysisPlugin;
        public VLOtherSDKPlugin? m_VLOtherSDKPlugin;
        public volatile IVLADSListener? m_ADSListener;
    }
}
