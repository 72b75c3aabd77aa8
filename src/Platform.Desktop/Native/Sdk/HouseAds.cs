/*
 * Plays the part of an advert SDK inside the desktop process: the game calls in through the Java
 * object and is answered through its listener. Create enters a configured unit in m_units, and the
 * other calls find it there by name, so Create comes first. Load only starts a countdown; Tick
 * runs it down and decides the outcome, so no load finishes unless Tick is called. Show either
 * places a banner or rectangle through SyncPlaced or opens the single full-screen view, which
 * CloseFullScreen ends. Answers leave through Send, which queues them.
 */
using System.Globalization;
using Platform.Foundation;
using Platform.Native;
using Platform.Runtime;

namespace Platform.Desktop.Native.Sdk;

/// <summary>
/// The SDK's ads object for the game ("InitAds"): house adverts by unit name, as "VLADSCfg" lists
/// them. A load is answered after the configured time, failing at the unit's fail rate; banners
/// and rectangles show at their place once loaded; an interstitial or a video is used up by being
/// shown and must be loaded again. Every answer goes to the game's listener on the SDK's callback
/// thread. Units missing from the configuration fail to load; the channels without adverts permit none.
/// </summary>
internal sealed class HouseAds
{
    public const string JavaClassName = "com.velto.vlpluginsdk.VLADSWrapper";

    private readonly Engine m_engine;
    private readonly AdsConfig m_config;
    private readonly AndroidJavaProxy m_listener;
    private readonly SdkCallbacks m_callbacks;
    private readonly SdkAnalytics m_analytics;
    private readonly SdkTexts m_texts;
    private readonly HouseAdLayer m_layer;
    private readonly HouseAdArt m_art;
    /// <summary>
    /// Drawn from once per finished load, so with a configured seed the same order of finished
    /// loads gives the same failures.
    /// </summary>
    private readonly Random m_random;
    private readonly bool m_noAds;
    private readonly Dictionary<string, Unit> m_units = new(StringComparer.Ordinal);

    public HouseAds(Engine engine, AdsConfig config, float scaleFactor, AndroidJavaProxy listener, SdkCallbacks callbacks, SdkAnalytics analytics, string channel)
    {
        m_engine = engine;
        m_config = config;
        m_listener = listener;
        m_callbacks = callbacks;
        m_analytics = analytics;
        m_texts = SdkTexts.For(engine.App.systemLanguage);
        m_layer = new HouseAdLayer(engine, scaleFactor);
        m_art = new HouseAdArt(engine);
        m_random = config.Seed is { } seed ? new Random(seed) : new Random();
        m_noAds = config.NoAdsChannels.Contains(channel, StringComparer.Ordinal);
        // CreateCustom takes five arguments but uses only the name. AdsIsReady also asks that the
        // unit is not on screen: a video loaded again while its view is still up is loaded, yet
        // not ready.
        Java = new NativeObject(JavaClassName)
            .Method("Create", 1, c => Create(c.String(0)))
            .Method("CreateCustom", 5, c => Create(c.String(0)))
            .Method("LoadAds", 1, c => Load(c.String(0)))
            .Method("ShowAds", 1, c => Show(c.String(0)))
            .Method("HideAds", 1, c => Hide(c.String(0)))
            .Method("AdsIsReady", 1, c => Find(c.String(0)) is { Loaded: true, Showing: null })
            .Method("ForceUpdatePosition", 3, c => Move(c.String(0), c.Int(1), c.Int(2)))
            .Method("Destory", 1, c => Destroy(c.String(0)))
            .Method("IsPermission", 1, c => Permitted(Find(c.String(0))));
    }

    public NativeObject Java { get; }

    /// <summary>The full-screen advert on screen, if any.</summary>
    public FullScreenAdView? FullScreen { get; private set; }

    internal PlacedAdView? Placed(string name) => Find(name)?.Placed;

    public void Tick(float dt)
    {
        foreach (var u in m_units.Values)
        {
            if (!u.Loading) continue;
            u.LoadLeft -= dt;
            // With LoadSeconds 1 and ticks of 0.4 the remainder goes 0.6, 0.2, -0.2, so the third
            // tick answers. With 0 the first tick after Load does.
            if (u.LoadLeft > 0) continue;
            u.Loading = false;
            // The draw is at least 0 and below 1, so a rate of 0 never fails and 1 fails every
            // load; at 0.25 a draw of 0.1 fails and one of 0.25 loads.
            if (m_random.NextSingle() < u.Config.FailRate)
            {
                Send("onAdFailedToLoad", u.Name, "no house advert to fill this unit (fail rate)");
                m_analytics.Record("ad_load_failed", u.Name);
                continue;
            }
            u.Loaded = true;
            Send("onAdLoaded", u.Name);
            m_analytics.Record("ad_loaded", u.Name);
            SyncPlaced(u);
        }
        // The reward is sent when the view's Tick returns true, while the view is still up;
        // closing it is a separate step with its own answer.
        if (FullScreen is { } view && view.Tick(dt) && FindShowing(view) is { } video)
        {
            Send("onAdCompleted", video.Name);
            Send("onAdRewarded", video.Name, "complete", video.Config.Amount);
            m_analytics.Record("ad_rewarded", video.Name);
        }
    }

    /// <summary>The back key: closes a full-screen advert that may be closed now; true when one was up.</summary>
    public bool Back()
    {
        if (FullScreen is not { } view) return false;
        // An advert that may not be closed yet stays up, but the result is still true.
        if (view.Closable && FindShowing(view) is { } unit) CloseFullScreen(unit);
        return true;
    }

    private void Create(string? name)
    {
        if (name is null) return;
        // A second Create keeps the existing unit with its load state, position and views.
        if (m_units.ContainsKey(name)) return;
        var config = m_config.Units.Find(u => u.Name == name);
        if (config is null)
        {
            Log.Warning($"desktop SDK: VLADSCfg has no unit \"{name}\"; it never loads");
            return;
        }
        m_units[name] = new Unit(name, config);
    }

    private void Load(string? name)
    {
        if (Find(name) is not { } u)
        {
            if (name is not null) Send("onAdFailedToLoad", name, "no such unit in VLADSCfg");
            return;
        }
        // An advert already held is announced again at once, without a new wait or draw.
        if (u.Loaded)
        {
            Send("onAdLoaded", u.Name);
            return;
        }
        // A Load during a pending one neither restarts the countdown nor gets an answer of its
        // own. Permission is not checked when loading; only showing is refused.
        if (u.Loading) return;
        u.Loading = true;
        u.LoadLeft = m_config.LoadSeconds;
    }

    internal void Show(string? name)
    {
        if (Find(name) is not { } u) return;
        if (!Permitted(u))
        {
            Log.Info($"desktop SDK: {u.Name} is not permitted here; nothing is shown");
            return;
        }
        if (u.Config.Kind is AdKind.Banner or AdKind.Rect)
        {
            // The wish is kept even when nothing is loaded yet: Tick calls SyncPlaced once the
            // load succeeds, and the advert appears then.
            u.Wanted = true;
            SyncPlaced(u);
            return;
        }
        if (!u.Loaded || FullScreen is not null)
        {
            Log.Warning($"desktop SDK: {u.Name} cannot be shown: {(u.Loaded ? "another advert is on screen" : "no advert is loaded")}");
            return;
        }
        // Used up on opening, not on closing, so the game can load the next advert while this one
        // is still on screen.
        u.Loaded = false;
        var view = new FullScreenAdView(m_layer, u.Config, m_art, m_texts, () => CloseFullScreen(u));
        u.Showing = view;
        FullScreen = view;
        Send("onAdOpened", u.Name);
        if (view.IsVideo) Send("onAdStarted", u.Name);
        m_analytics.Record("ad_shown", u.Name);
    }

    private void CloseFullScreen(Unit u)
    {
        // The view's own close action, Back and Destroy all end here; once Showing is cleared a
        // repeated call does nothing, so onAdClosed goes out once per view.
        if (u.Showing is not { } view) return;
        // A video left early reports a reward of 0 marked "skipped", queued ahead of onAdClosed.
        if (view.IsVideo && !view.Finished)
        {
            Send("onAdRewarded", u.Name, "skipped", 0f);
            m_analytics.Record("ad_skipped", u.Name);
        }
        view.Destroy();
        u.Showing = null;
        if (ReferenceEquals(FullScreen, view)) FullScreen = null;
        Send("onAdClosed", u.Name);
        m_analytics.Record("ad_closed", u.Name);
    }

    private void Hide(string? name)
    {
        if (Find(name) is not { } u) return;
        // Keeps the loaded advert and its view, so a later Show brings it back without a load. A
        // full-screen advert is not closed by this.
        u.Wanted = false;
        SyncPlaced(u);
    }

    private void Move(string? name, int x, int y)
    {
        if (Find(name) is not { } u) return;
        // Remembered even before a view exists; SyncPlaced applies it when it creates one.
        u.Position = (x, y);
        u.Placed?.Place(u.Position);
    }

    private void Destroy(string? name)
    {
        if (Find(name) is not { } u) return;
        u.Placed?.Destroy();
        // Closed while the unit is still registered, so the game gets the usual closing answers. A
        // load still pending is dropped unanswered, since Tick only visits registered units.
        if (u.Showing is not null) CloseFullScreen(u);
        m_units.Remove(u.Name);
    }

    private bool Permitted(Unit? u) => u is not null && u.Config.Permission && !m_noAds;

    // A banner is up while the game wants it and it has an advert.
    private void SyncPlaced(Unit u)
    {
        if (u.Config.Kind is not (AdKind.Banner or AdKind.Rect)) return;
        // Run after each change of Wanted or Loaded. The view is created the first time all three
        // hold and afterwards only switched on or off.
        var show = u.Wanted && u.Loaded && Permitted(u);
        if (show && u.Placed is null)
        {
            u.Placed = new PlacedAdView(m_layer, u.Config.Kind, m_art, m_texts, u.Name);
            u.Placed.Place(u.Position);
        }
        u.Placed?.SetVisible(show);
    }

    internal bool IsLoaded(string name) => Find(name) is { Loaded: true };

    private Unit? Find(string? name) => name is not null && m_units.TryGetValue(name, out var u) ? u : null;

    private Unit? FindShowing(FullScreenAdView view)
    {
        foreach (var u in m_units.Values)
            if (ReferenceEquals(u.Showing, view)) return u;
        return null;
    }

    private void Send(string method, params object?[] args)
    {
        var listener = m_listener;
        // The listener runs later on the callback thread, in the order posted, so callers here
        // never wait for the game's handler.
        m_callbacks.Post(() =>
        {
            try { listener.Invoke(method, args); }
            catch (NativeBridgeException ex) { Log.Error($"desktop SDK: {method}: {ex.Message}"); }
        });
    }

    /// <summary>
    /// Loading and Loaded are never both true: Load starts a countdown only when neither is set,
    /// and Tick clears Loading before setting Loaded. Placed is used by banners and rectangles,
    /// Showing by the full-screen kinds.
    /// </summary>
    private sealed class Unit(string name, AdUnitConfig config)
    {
        public string Name { get; } = name;
        public AdUnitConfig Config { get; } = config;
        public bool Loading;
        public float LoadLeft;
        public bool Loaded;
        public bool Wanted;
        public (int x, int y)? Position;
        public PlacedAdView? Placed;
        public FullScreenAdView? Showing;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Config.Kind})");
    }
}
