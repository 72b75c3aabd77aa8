/*
 * Boots the whole game without a window for the tests in this namespace, which drive it through
 * Run and reach the SDK through Sdk. Each host has its own data folder, deleted or kept as
 * TestFolder decides on disposal.
 */
using Framework.Core;
using Framework.Director;
using Game.Flow;
using Platform.Desktop.Native;
using Platform.Desktop.Native.Sdk;
using Platform.Hosting;
using Platform.Inputs;
using Platform.Runtime;
using Tests.Shared;

namespace Desktop.Tests.Native;

/// <summary>The shipped game started headless with the desktop's native libraries and SDK, as the desktop host provides them.</summary>
public sealed class SdkHost : IDisposable
{
    private readonly TestFolder m_folder = new();

    public SdkHost(string? channel = null, SystemLanguage language = SystemLanguage.English, Action<HeadlessHost>? beforeBoot = null)
    {
        FreshProcess.Begin();
        Host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = RepoContent.Root,
            DataPath = m_folder.PathOf("data"),
            Language = language,
            Assemblies = [typeof(Engine).Assembly, typeof(DesktopNative).Assembly, typeof(VLDirector).Assembly, typeof(Launch).Assembly],
        });
        // The SDK is registered, its channel set and beforeBoot called ahead of Boot, so the
        // game's start-up already sees them.
        Sdk = DesktopNative.RegisterSdk(Host.Engine);
        if (channel is not null) Sdk.Channel = channel;
        // Addresses are dropped, so no test opens a browser by accident; a test that needs the
        // opener sets UrlOpener again.
        Host.Engine.App.UrlOpener = _ => { };
        beforeBoot?.Invoke(Host);
        Host.Boot();
    }

    public HeadlessHost Host { get; }
    public DesktopSdk Sdk { get; }
    public string DataFolder => m_folder.PathOf("data");

    /// <summary>Frames of real time, letting the SDK's callbacks land between them.</summary>
    public void Run(float seconds)
    {
        // A part of a step counts as a whole frame, so any positive time runs at least one, and
        // zero runs none.
        for (var t = 0f; t < seconds; t += HeadlessHost.DefaultStep)
        {
            Host.Step();
            Assert.True(Sdk.WaitForCallbacks(TimeSpan.FromSeconds(10)), "the SDK's callbacks did not arrive");
        }
    }

    public void Press(KeyCode key)
    {
        Host.Input.SetKey(key, true);
        Run(0.05f);
        Host.Input.SetKey(key, false);
        Run(0.05f);
    }

    public void Dispose()
    {
        // The host goes first because its data path lies inside the folder.
        Host.Dispose();
        m_folder.Dispose();
    }
}
