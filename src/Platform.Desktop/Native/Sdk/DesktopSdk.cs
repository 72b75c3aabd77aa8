using Platform.Foundation;
using Platform.Native;
using Platform.Runtime;

namespace Platform.Desktop.Native.Sdk;

/// <summary>
/// The desktop's stand-in for the maker's native SDK, provided to the bridge as the Java class
/// "com.velto.vlpluginsdk.VLPluginSDK" (with the engine's player class and its running activity):
/// <list type="bullet">
/// <item>"InitAds": house adverts in the game's window (<see cref="HouseAds"/>), answering through
/// the game's listener proxy on a callback thread of their own;</item>
/// <item>"InitAnalysis": events appended as lines to a file in the data folder's "Logs" folder;</item>
/// <item>"InitOtherSDK" and "ExiteGame": the back key closes a full-screen advert, or asks
/// "quit the game?" in a native dialog and quits on confirm;</item>
/// <item>"GetChannelName": the channel the desktop was started with (<c>--channel</c>);</item>
/// <item>web pages the game opens (<see cref="Browser"/>): in the player's browser, or, when no
/// browser opens, a native dialog that shows the address and offers to try again.</item>
/// </list>
/// Adverts and the prompt run on the main thread, each frame in the input phase, on real time.
/// </summary>
public sealed class DesktopSdk : IFrameSystem
{
    public const string JavaClassName = "com.velto.vlpluginsdk.VLPluginSDK";
    public const string ListenerInterface = "com.velto.vlpluginsdk.VLADSListener";
    public const string PlayerClassName = "com.pelmora.engine.player.GamePlayerActivity";
    public const string OtherSdkClassName = "com.velto.vlpluginsdk.VLOtherSDKWrapper";
    public const string AnalyticsClassName = "com.velto.vlpluginsdk.VLAnalysisWrapper";
    public const string DefaultChannel = "default";

    private readonly Engine m_engine;
    private readonly DesktopDialogLibrary m_dialogs;
    private readonly SdkCallbacks m_callbacks = new();
    private readonly SdkAnalytics m_analytics = new();
    private OtherSdkConfig m_other = new();
    private HouseAds? m_ads;
    private int? m_prompt;
    private string m_channel = DefaultChannel;

    public DesktopSdk(Engine engine, DesktopDialogLibrary dialogs)
    {
        m_engine = engine;
        m_dialogs = dialogs;
        JavaClass = new NativeClass(JavaClassName)
            .Static("InitAds", 3, c => InitAds(c.String(0), c.Float(1), c.Proxy(2, ListenerInterface)))
            .Static("InitAnalysis", 1, c => InitAnalysis(c.String(0)))
            .Static("InitOtherSDK", 1, c => InitOtherSDK(c.String(0)))
            .Static("ExiteGame", 0, _ => ExiteGame())
            .Static("GetChannelName", 0, _ => Channel);
        Browser.Failed += OnPageNotOpened;
        PlayerClass = new NativeClass(PlayerClassName).StaticField("currentActivity", new NativeObject("com.pelmora.engine.player.GameActivity"));
    }

    public NativeClass JavaClass { get; }
    public NativeClass PlayerClass { get; }

    /// <summary>Opens the web pages the game asks for; the engine's URL opener when the host has none of its own.</summary>
    public DesktopUrlOpener Browser { get; } = new();

    public FramePhase Phase => FramePhase.Input;

    /// <summary>The channel "GetChannelName" reports: letters, digits, '.', '-' and '_' only.</summary>
    public string Channel
    {
        get => m_channel;
        set
        {
            if (!IsChannelName(value)) throw new ArgumentException($"\"{value}\" is not a channel name (letters, digits, '.', '-', '_', up to 40)", nameof(value));
            m_channel = value;
        }
    }

    /// <summary>Where analytics events go; none before "InitAnalysis".</summary>
    public string? AnalyticsFile => m_analytics.FilePath;

    /// <summary>The quit prompt's dialog id while it is open.</summary>
    public int? QuitPrompt => m_prompt;

    internal HouseAds? Ads => m_ads;

    /// <summary>Waits until the callbacks sent so far have reached the game's listener (for tests and tools).</summary>
    public bool WaitForCallbacks(TimeSpan timeout) => m_callbacks.WaitIdle(timeout);

    public static bool IsChannelName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 40 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    public void RunFrame()
    {
        m_ads?.Tick(m_engine.Time.unscaledDeltaTime);
        Browser.Tick();
    }

    /// <summary>Opens <paramref name="url"/> in the player's browser (the engine's URL opener on the desktop).</summary>
    public void OpenUrl(string url) => Browser.Open(url);

    /// <summary>The dialog id of the "page did not open" notice while it is up.</summary>
    public int? PageNotice { get; private set; }

    // A page that does not open is never silent: the player gets the address and a second try.
    private void OnPageNotOpened(string url)
    {
        if (PageNotice is not null) return;
        var t = SdkTexts.For(m_engine.App.systemLanguage);
        m_analytics.Record("page_not_opened", url);
        PageNotice = m_dialogs.ShowOwn(t.LinkTitle, string.Format(System.Globalization.CultureInfo.InvariantCulture, t.LinkMessage, url), t.LinkRetry, t.LinkClose, retry =>
        {
            PageNotice = null;
            if (retry) Browser.Open(url);
        });
    }

    private NativeObject InitAds(string? config, float scaleFactor, AndroidJavaProxy listener)
    {
        if (m_ads is not null)
        {
            Log.Warning("desktop SDK: InitAds was called again; the adverts already started are kept");
            return m_ads.Java;
        }
        m_callbacks.Capture();
        m_ads = new HouseAds(m_engine, SdkConfig.Read<AdsConfig>(config, "VLADSCfg"), scaleFactor, listener, m_callbacks, m_analytics, m_channel);
        return m_ads.Java;
    }

    private NativeObject InitAnalysis(string? config)
    {
        m_analytics.Start(m_engine.App.persistentDataPath, SdkConfig.Read<AnalyticsConfig>(config, "VLAnalyticsCfg"));
        m_analytics.Record("session_start", $"channel={m_channel} language={m_engine.App.systemLanguage}");
        return new NativeObject(AnalyticsClassName);
    }

    private NativeObject InitOtherSDK(string? config)
    {
        m_other = SdkConfig.Read<OtherSdkConfig>(config, "VLOtherSDKCfg");
        return new NativeObject(OtherSdkClassName).Method("CustomMethod", 2, c =>
        {
            Log.Info($"desktop SDK: CustomMethod {c.String(0)}.{c.String(1)} (no such SDK on the desktop)");
            m_analytics.Record("custom_method", $"{c.String(0)}.{c.String(1)}");
        });
    }

    private void ExiteGame()
    {
        if (m_ads?.Back() == true || m_prompt is not null) return;
        if (!m_other.ExitPrompt)
        {
            Quit();
            return;
        }
        var t = SdkTexts.For(m_engine.App.systemLanguage);
        m_analytics.Record("exit_prompt");
        m_prompt = m_dialogs.ShowOwn(t.QuitTitle, t.QuitMessage, t.QuitOk, t.QuitCancel, quit =>
        {
            m_prompt = null;
            if (quit) Quit();
            else m_analytics.Record("exit_cancelled");
        });
    }

    private void Quit()
    {
        m_analytics.Record("exit_confirmed");
        m_engine.App.Quit();
    }
}
