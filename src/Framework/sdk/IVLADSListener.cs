namespace Framework.SDK;

/// <summary>The native SDK's ad callbacks, each for the unit named <c>adsID</c>. They may come on any thread.</summary>
public interface IVLADSListener
{
    void onAdLoaded(string adsID);
    void onAdFailedToLoad(string adsID, string errorReason);
    void onAdStarted(string adsID);
    void onAdOpened(string adsID);
    void onAdClosed(string adsID);
    void onAdLeftApplication(string adsID);
    void onAdRewarded(string adsID, string type, float amount);
    void onAdCompleted(string adsID);
}
