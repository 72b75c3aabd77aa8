/*
 * Boots the game's own start-up against a fake native SDK, so tests can see which SDK parts are
 * initialised and with what. The constructor prepares content, host and native classes but does
 * not boot, which leaves room to set Ready or Channel or to add content before Boot is called.
 * Calls then lists what reached the SDK in order, and Listener holds the proxy through which a
 * test can answer as the SDK would.
 */
using Framework.Core;
using Framework.Data;
using Framework.SDK;
using Game.Flow;
using Game.Hosting;
using Platform.Core;
using Platform.Hosting;
using Platform.Native;
using Platform.Runtime;
using Platform.Tests;
using Tests.Shared;

namespace Game.Tests.Ads;

/// <summary>
/// The game's own start-up (director and launch class) on a small content of its own, with the
/// SDK configurations a test chooses, encrypted with the launch key, and a fake native SDK that
/// records the calls reaching it and keeps the listener proxy.
/// </summary>
public sealed class SdkGame : IDisposable
{
    private readonly TempContent m_content = new();

    public SdkGame(SystemLanguage language = SystemLanguage.English, RuntimePlatform platform = RuntimePlatform.LinuxPlayer, params string[] configs)
    {
        FreshProcess.Begin();
        var shipped = Flow.GameWorld.ShippedContent();
        foreach (var file in new[] { "VLEngineConfig.asset.json", "VLUICanvas.template.json", "Fsm/Globals.json", "LaunchConfig.asset.json" })
            m_content.Write(file, File.ReadAllText(Path.Combine(shipped, file)));
        m_content.Scene("Start", """{ "objects": [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] } ] }""");
        // Each name becomes an encrypted file of its own: "abc" gives abc.bytes holding {"abc":
        // true}. With no names, no configuration is written.
        foreach (var name in configs)
            File.WriteAllBytes(Path.Combine(m_content.Content, name + ".bytes"), VLEncrypt.Encrypt($"{{\"{name}\": true}}", LaunchConfig.DefaultKey));
        Host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = m_content.Content, DataPath = m_content.Data, FirstScene = "Start", Language = language, Platform = platform,
            Assemblies = GameHost.Assemblies,
        });
        var ads = new NativeObject("fake.Ads");
        // Each call is logged as the method name and its argument, so ShowAds with "x" becomes
        // "ShowAds x".
        foreach (var m in new[] { "Create", "LoadAds", "ShowAds", "HideAds", "Destory" })
            ads.Method(m, 1, c => { Calls.Add($"{m} {c.String(0)}"); });
        // Ready is read at each call, so a test can change the answer while the game runs.
        ads.Method("AdsIsReady", 1, c => Ready);
        ads.Method("IsPermission", 1, c => true);
        // InitAds returns the ads object built above and keeps its third argument as the listener.
        Host.Engine.Native.Register(new NativeClass(Utils.VLPluginSDKClassName)
            .Static("InitAds", 3, c => { Calls.Add($"InitAds {c.String(0)}"); Listener = c.Proxy(2, Utils.VLADSListenerClassName); return ads; })
            .Static("InitAnalysis", 1, c => { Calls.Add($"InitAnalysis {c.String(0)}"); return new NativeObject("fake.Analysis"); })
            .Static("InitOtherSDK", 1, c => { Calls.Add($"InitOtherSDK {c.String(0)}"); return new NativeObject("fake.Other"); })
            .Static("ExiteGame", 0, _ => { Calls.Add("ExiteGame"); })
            .Static("GetChannelName", 0, _ => Channel));
        Host.Engine.Native.Register(new NativeClass(Utils.HostActivityClassName).StaticField("currentActivity", new NativeObject("fake.Activity")));
    }

    public HeadlessHost Host { get; }
    public List<string> Calls { get; } = new();
    public bool Ready { get; set; }
    public string Channel { get; set; } = "";
    /// <summary>
    /// Null until the game calls InitAds, so it stays null if the ads part is not started.
    /// </summary>
    public AndroidJavaProxy? Listener { get; private set; }
    public TempContent Content => m_content;

    /// <summary>
    /// Returns itself so that creating and booting can be written as one expression.
    /// </summary>
    public SdkGame Boot()
    {
        Host.Boot();
        return this;
    }

    public void Dispose()
    {
        // The host is closed before the folders it was given are removed.
        Host.Dispose();
        m_content.Dispose();
    }
}
