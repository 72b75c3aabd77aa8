using Platform.Native;

namespace Framework.SDK;

/// <summary>
/// The Java interface proxy handed to the SDK's ad part: every callback is forwarded at once, on
/// the thread it came on, to <see cref="VLPluginSDKMgr.ADSListener"/>. The listener it forwards to
/// is read when the callback arrives; a callback before any listener is set is dropped.
/// </summary>
public sealed class VLADSListener : AndroidJavaProxy
{
    private readonly Func<IVLADSListener?> m_listener;

    public VLADSListener() : this(() => VLPluginSDKMgr.ADSListener) { }

    // The SDK's threads may not share the main flow's process-wide scope: the manager's accessor is
    // bound here, on the main thread, where that scope is the game's.
    internal VLADSListener(Func<IVLADSListener?> listener) : base(Utils.VLADSListenerClassName) => m_listener = listener;

    public void onAdLoaded(string adsID) => m_listener()?.onAdLoaded(adsID);
    public void onAdFailedToLoad(string adsID, string errorReason) => m_listener()?.onAdFailedToLoad(adsID, errorReason);
    public void onAdStarted(string adsID) => m_listener()?.onAdStarted(adsID);
    public void onAdOpened(string adsID) => m_listener()?.onAdOpened(adsID);
    public void onAdClosed(string adsID) => m_listener()?.onAdClosed(adsID);
    public void onAdLeftApplication(string adsID) => m_listener()?.onAdLeftApplication(adsID);
    public void onAdRewarded(string adsID, string type, float amount) => m_listener()?.onAdRewarded(adsID, type, amount);
    public void onAdCompleted(string adsID) => m_listener()?.onAdCompleted(adsID);
}
