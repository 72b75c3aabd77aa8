using System.Numerics;
using Framework.Core;
using Framework.UI;
using Game.Ads;
using Platform.Hosting;
using Platform.Native;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Tests;

namespace Game.Tests.Ads;

/// <summary>
/// A headless engine in the given system language with an event manager, and a stand-in for the
/// native dialog library that records what the game asks it to show.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    private readonly TempContent m_content = new();

    public AdsWorld(SystemLanguage language = SystemLanguage.English)
    {
        Host = new HeadlessHost(new EngineOptions { ContentRoot = m_content.Content, DataPath = m_content.Data, Language = language });
        Host.Step();
        VLEventManager.SP = new VLEventManager();
        Host.Engine.Native.Register(new NativeClass(VLDialogManager.JavaClassName)
            .Static("VLShowDialogClose", 3, c =>
            {
                Dialogs.Add((c.String(0)!, c.String(1)!, c.String(2)!));
                return Dialogs.Count;
            }));
    }

    public HeadlessHost Host { get; }

    /// <summary>The close-button dialogs shown: title, message, button.</summary>
    public List<(string title, string msg, string close)> Dialogs { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        m_content.Dispose();
    }

    /// <summary>An advert system that answers as it is told and records the calls reaching it.</summary>
    public sealed class FakeAdapter : IADSAdapter
    {
        public bool Permitted = true;
        public bool Ready = true;
        public List<string> Calls { get; } = new();

        public void ShowBanner(string adsID) => Calls.Add($"ShowBanner {adsID}");
        public void ShowBanner(string adsID, Vector2 pos, Camera camera) => Calls.Add($"ShowBanner {adsID} at {pos.X},{pos.Y}");
        public void HideBanner(string adsID) => Calls.Add($"HideBanner {adsID}");
        public void ForceUpdatePosition(string adsID, int x, int y) => Calls.Add($"ForceUpdatePosition {adsID} {x} {y}");
        public void PreLoadInterstitial() => Calls.Add("PreLoadInterstitial");
        public void PreLoadRewardedVideo() => Calls.Add("PreLoadRewardedVideo");
        public int ShowInterstitial() { Calls.Add("ShowInterstitial"); return 4; }
        public int ShowRewardedVideo() { Calls.Add("ShowRewardedVideo"); return 4; }
        public bool AdsIsPermission(string adsID) { Calls.Add($"AdsIsPermission {adsID}"); return Permitted; }
        public bool AdsIsReady(string adsID) { Calls.Add($"AdsIsReady {adsID}"); return Ready; }
    }
}
