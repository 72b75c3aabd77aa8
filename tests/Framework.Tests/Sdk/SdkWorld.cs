using Framework.Core;
using Framework.SDK;
using Platform.Hosting;
using Platform.Native;
using Platform.Runtime;
using Platform.Tests;
using Tests.Shared;

namespace Framework.Tests.Sdk;

/// <summary>
/// A headless engine with the event manager and the scheduler, and a fake native SDK that records
/// every call reaching it by Java name, answers readiness and permission per unit as told, and
/// keeps the listener proxy the game handed it so a test can call back as the SDK would.
/// </summary>
public sealed class SdkWorld : IDisposable
{
    private readonly TempContent m_content = new();

    public SdkWorld(int screenHeight = 960, bool withSdk = true)
    {
        FreshProcess.Begin();
        Host = new HeadlessHost(new EngineOptions { ContentRoot = m_content.Content, DataPath = m_content.Data, ScreenWidth = 540, ScreenHeight = screenHeight });
        Host.Step();
        VLEventManager.SP = new VLEventManager();
        VLSchedule.SP = new VLSchedule();
        if (!withSdk) return;
        var ads = new NativeObject("fake.Ads");
        foreach (var m in new[] { "Create", "LoadAds", "ShowAds", "HideAds", "Destory" })
            ads.Method(m, 1, c => { Calls.Add($"{m} {c.String(0)}"); });
        ads.Method("ForceUpdatePosition", 3, c => { Calls.Add($"ForceUpdatePosition {c.String(0)} {c.Int(1)} {c.Int(2)}"); });
        ads.Method("AdsIsReady", 1, c => Ready.Contains(c.String(0)!));
        ads.Method("IsPermission", 1, c => !Refused.Contains(c.String(0)!));
        Host.Engine.Native.Register(new NativeClass(Utils.VLPluginSDKClassName)
            .Static("InitAds", 3, c =>
            {
                Calls.Add($"InitAds {c.String(0)} {c.Float(1)}");
                Listener = c.Proxy(2, Utils.VLADSListenerClassName);
                return ads;
            })
            .Static("InitAnalysis", 1, c => { Calls.Add($"InitAnalysis {c.String(0)}"); return new NativeObject("fake.Analysis"); })
            .Static("InitOtherSDK", 1, c => { Calls.Add($"InitOtherSDK {c.String(0)}"); return new NativeObject("fake.Other"); })
            .Static("ExiteGame", 0, _ => { Calls.Add("ExiteGame"); })
            .Static("GetChannelName", 0, _ => "taptap"));
        Host.Engine.Native.Register(new NativeClass(Utils.HostActivityClassName).StaticField("currentActivity", new NativeObject("fake.Activity")));
    }

    public HeadlessHost Host { get; }
    public List<string> Calls { get; } = new();
    public HashSet<string> Ready { get; } = new();
    public HashSet<string> Refused { get; } = new();
    public AndroidJavaProxy? Listener { get; private set; }

    /// <summary>The calls for one unit name, in order.</summary>
    public List<string> CallsFor(string name) => Calls.FindAll(c => c.EndsWith(" " + name, StringComparison.Ordinal) || c.Contains($" {name} ", StringComparison.Ordinal));

    /// <summary>Frames of game time with the scheduler stepped, as the director's driver would.</summary>
    public void Run(float seconds, float dt = 0.5f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += dt)
        {
            Host.Step(dt);
            VLEventManager.SP.Update();
            VLSchedule.SP.Update(dt);
        }
    }

    /// <summary>The SDK calling back on a thread of its own; returns once the call has been made.</summary>
    public void CallBackFromOtherThread(string method, params object?[] args)
    {
        var thread = new Thread(() => Listener!.Invoke(method, args));
        thread.Start();
        thread.Join();
    }

    public VLAdsManager StartAds(params VLAdsUnit[] units)
    {
        VLPluginSDKMgr.Init();
        VLAdsManager.SP.Init(units, "{cfg}", 2f);
        return VLAdsManager.SP;
    }

    public void Dispose()
    {
        Host.Dispose();
        m_content.Dispose();
    }
}
