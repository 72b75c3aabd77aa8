using System.Numerics;
using Framework.Core;
using Framework.UI;
using Game.Ads;
using Game.Data;
using Game.Flow;
using Game.Hosting;
using Game.Tests.Ads;
using Platform;
using Platform.Core;
using Platform.Hosting;
using Platform.Native;
using Platform.Runtime;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Help;

/// <summary>
/// The shipped game on a headless 540 x 960 host in a chosen language, in level 1, with a data
/// folder that outlives restarts, a recorder standing in for the native dialogs, and an advert
/// system that answers as told. The guide a new save shows is marked seen, unless asked for.
/// </summary>
public sealed class HelpWorld : IDisposable
{
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "help-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? m_host;

    public HelpWorld() => FreshProcess.Begin();

    public HeadlessHost Host => m_host ?? throw new InvalidOperationException("not started");
    public string DataFolder => m_data;
    public AdsWorld.FakeAdapter Adapter { get; } = new();
    public List<(string title, string msg, string close)> Dialogs { get; } = new();
    public List<(string Tag, object?[] Args)> Events { get; } = new();

    /// <summary>Starts the game (again, as a new process on the same data) and enters level 1.</summary>
    /// <param name="runLanguage">A language code given for this run only, as the desktop's --lang gives it.</param>
    public HelpWorld Start(SystemLanguage language = SystemLanguage.English, bool withAdverts = true, bool guideSeen = true, string? runLanguage = null)
    {
        if (m_host is not null)
        {
            m_host.Dispose();
            FreshProcess.Begin();
        }
        Events.Clear();
        m_host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = Flow.GameWorld.ShippedContent(),
            DataPath = m_data,
            FirstScene = "Welcome",
            Language = language,
            ScreenWidth = 540,
            ScreenHeight = 960,
            Assemblies = GameHost.Assemblies,
        });
        GTLanguageOverride.Of(m_host.Engine).code = runLanguage;
        m_host.Boot();
        m_host.Engine.Native.Register(new NativeClass(VLDialogManager.JavaClassName)
            .Static("VLShowDialogClose", 3, c =>
            {
                Dialogs.Add((c.String(0)!, c.String(1)!, c.String(2)!));
                return Dialogs.Count;
            }));
        // The game's own SDK start puts its advert adapter in place a moment after launch; the
        // recording one goes in after it, or it would be replaced.
        if (!m_host.RunUntil(() => GTPluginSDKUtil.Adapter is not null, 60)) throw new InvalidOperationException("the game's adverts did not start");
        if (withAdverts) GTADSManager.Init(Adapter);
        if (guideSeen) GTUserDataManager.SP.IsGuide = true;
        LevelManager.SP.CreateLevel("01");
        if (!m_host.RunUntil(() => SceneManager.GetActiveScene().name == "Level01", 30)) throw new InvalidOperationException("level 1 did not load");
        m_host.Run(2);
        TakeOpeningLineAsRead();
        return this;
    }

    /// <summary>
    /// Level 1 opens with a line that holds the clock until it is read; these cases are about the
    /// panels and the clock they stop, so the line goes away as if the player had read it.
    /// </summary>
    private void TakeOpeningLineAsRead()
    {
        var intro = SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(o => o.GetComponentsInChildren<LevelIntro>()).FirstOrDefault();
        if (intro?.Line?.transform.parent?.gameObject is not { } bubble) return;
        bubble.SetActive(false);
        m_host!.Run(2);
    }

    /// <summary>Records every raising of <paramref name="tag"/> from now on.</summary>
    public void Record(string tag) => VLEventManager.SP.AddEvent(tag, (t, a) => Events.Add((t, a)), new object());

    public int Count(string tag) => Events.Count(e => e.Tag == tag);

    public static void Raise(string tag, params object?[] args) => VLEventManager.SP.ExecuteEvent(tag, args);

    public void Show(int id, int frames = 30)
    {
        Raise(VLUIEvent.UIShow, id);
        Host.Run(frames);
    }

    /// <summary>The end of a rewarded video, as the rewarded-video unit reports the SDK's reward.</summary>
    public void VideoEnds(bool watched)
    {
        Raise(GTADSManager.RewardedVideoOver_ADS, watched);
        Host.Step();
    }

    public static T Ctrl<T>(int id) where T : class => (T)(object)VLUIMananger.SP.GetUICtrl(id)!;

    public static T? View<T>() where T : Component => SceneObject.FindObjectOfType<T>();

    /// <summary>A left-button tap on the middle of a widget, through the input module.</summary>
    public void Tap(Component widget)
    {
        var camera = Platform.Rendering.Camera.main;
        var screen = RectTransformUtility.WorldToScreenPoint(camera, widget.transform.position);
        Host.Input.MousePosition = screen;
        Host.Input.SetMouseButton(0, true);
        Host.Step();
        Host.Input.SetMouseButton(0, false);
        Host.Step();
    }

    public UserLevelData Level1 => GTUserDataManager.SP.GetLevelData("01")!;

    public void Dispose()
    {
        m_host?.Dispose();
        try { Directory.Delete(m_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
