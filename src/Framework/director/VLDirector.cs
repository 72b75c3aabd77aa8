using System.Collections;
using Framework.Audio;
using Framework.Core;
using Framework.Input;
using Framework.UI;
using Platform;
using Platform.Content;
using Platform.Core;
using Platform.EventSystems;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Routines;
using Platform.Runtime;
using Platform.Scenes;

namespace Framework.Director;

/// <summary>
/// The root of the framework. <see cref="Initialize"/> runs once before the first scene loads
/// and builds what lives for the whole process: the hidden persistent object with the frame
/// driver, the event manager, the scheduler, the screen-adaptation numbers and finally the game's
/// launch class. From then on the director sets up every new scene's main camera, drives the
/// end-of-frame work, turns pause and quit into events, and runs scene loads and routines that
/// must outlive a scene.
/// </summary>
public sealed partial class VLDirector
{
    public const string Application_EnterBackground = "Application_EnterBackground";
    public const string Application_EnterForeground = "Application_EnterForeground";

    /// <summary>Offered to listeners; the director itself never raises it.</summary>
    public const string Application_Exite = "Application_Exite";

    public const string MainCameraTag = "MainCamera";
    public const string RootObjectName = "VLDirectorGo";
    public const string UICanvasTemplate = "VLUICanvas";
    public const int RaycasterMaxIntersections = 32;
    public const string MissingConfigMessage = "Resources文件夹下没有引擎配置文件!";
    public const string MissingLaunchClassMessage = "你没有设置游戏启动类!";

    private static readonly ProcessSlot<VLDirector> s_SP = new();
    private static readonly ProcessSlot<SceneIsReadyHandle> s_sceneIsReady = new();
    private static readonly ProcessSlot<EscapeButtonHandle> s_escapeButton = new();

    private readonly SceneObject m_RootObject;
    private readonly VLDirectorGo m_Root;
    // What the framework below the director reads of the screen it set up; the director's own numbers live there too.
    private readonly VLScreenSetup m_setup = VLScreenSetup.Begin();
    private VLEngineConfig? m_EngineConfig;
    private float m_CameraSize;
    private Scene? m_curScene;
    private VLInputModule m_VLInputModule = null!;
    private VLUICanvas? m_VLUICanvas;
    private FrameDriver? m_driver;

    /// <summary>Called, in order of subscription, after each newly active scene was set up.</summary>
    public static event SceneIsReadyHandle? SceneIsReadyMethod
    {
        add => s_sceneIsReady.Value = (SceneIsReadyHandle?)Delegate.Combine(s_sceneIsReady.Value, value);
        remove => s_sceneIsReady.Value = (SceneIsReadyHandle?)Delegate.Remove(s_sceneIsReady.Value, value);
    }

    /// <summary>Called when the back key goes down; the native SDK's exit prompt listens here.</summary>
    public static event EscapeButtonHandle? EscapeButtonMethod
    {
        add => s_escapeButton.Value = (EscapeButtonHandle?)Delegate.Combine(s_escapeButton.Value, value);
        remove => s_escapeButton.Value = (EscapeButtonHandle?)Delegate.Remove(s_escapeButton.Value, value);
    }

    /// <summary>The one director.</summary>
    public static VLDirector SP => s_SP.Value ?? throw new InvalidOperationException("VLDirector does not exist yet: VLDirector.Initialize has not run");

    internal static VLDirector? SPOrNull => s_SP.Value;

    private VLDirector()
    {
        m_RootObject = new SceneObject(RootObjectName);
        m_Root = m_RootObject.AddComponent<VLDirectorGo>();
        m_Root.m_Director = this;
        _addInputModule();
        m_RootObject.hidden = true;
        SceneObject.DontDestroyOnLoad(m_RootObject);
    }

    /// <summary>Start-up of the framework; the engine calls it once, before the first scene loads.</summary>
    /// <exception cref="NullReferenceException">The configuration asset or the launch class is missing.</exception>
    [BeforeSceneLoad]
    public static void Initialize()
    {
        // A new start begins from nothing: nothing of a previous run may leak into this one, and a
        // director started before in this engine stops driving, or every timer would run twice.
        var previous = s_SP.Value;
        ProcessWide.ForgetAll();
        previous?._retire();

        var director = new VLDirector();
        s_SP.Value = director;
        director._init();
    }

    public VLEngineConfig EngineConfig => m_EngineConfig ?? throw new InvalidOperationException("the engine configuration was not loaded");

    /// <summary>0: the UI fits the reference width; 1: the reference height.</summary>
    public float MatchWidthOrHeight => m_setup.MatchWidthOrHeight;

    /// <summary>Reference pixels per screen pixel along the fitted axis.</summary>
    public float UIScale => m_setup.UIScale;

    /// <summary>The active scene's main camera; none when the scene has no object tagged "MainCamera".</summary>
    public Camera? MainCamera => m_setup.MainCamera;

    /// <summary>The input module on the persistent object.</summary>
    public VLInputModule VLInputModule => m_VLInputModule;

    /// <summary>The persistent UI canvas; none when its template was missing.</summary>
    internal VLUICanvas? UICanvas => m_VLUICanvas;

    /// <summary>The scene that most recently became active; none before the first scene loaded.</summary>
    public Scene? CurScene => m_curScene;

    /// <summary>The hidden object that survives scene loads and carries the frame driver.</summary>
    internal SceneObject RootObject => m_RootObject;

    /// <summary>Replaces the current scene (every object not kept across loads is destroyed); takes effect next frame.</summary>
    public void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);

    /// <summary>Starts a routine on the persistent object, so scene loads do not stop it.</summary>
    public Routine StartRoutine(IEnumerator routine) => m_Root.StartCoroutine(routine);

    public void StopRoutine(Routine? routine) => m_Root.StopCoroutine(routine);

    /// <summary>Stops the routines started here from the routine method named <paramref name="methodName"/>.</summary>
    public void StopRoutine(string methodName) => m_Root.StopCoroutine(methodName);

    // Takes the director's persistent objects out of the running engine and stops listening to it.
    private void _retire()
    {
        SceneManager.activeSceneChanged -= _onActiveSceneChanged;
        if (m_driver is not null) Engine.CurrentOrNull?.Scheduler.Remove(m_driver);
        if (SceneObject.IsAlive(m_RootObject)) SceneObject.DestroyImmediate(m_RootObject);
        if (m_VLUICanvas is { } canvas && Component.IsAlive(canvas)) SceneObject.DestroyImmediate(canvas.gameObject);
    }

    private void _init()
    {
        m_EngineConfig = _loadEngineConfig();
        m_setup.EngineConfig = m_EngineConfig;

        VLEventManager.SP = new VLEventManager();
        VLSchedule.SP = new VLSchedule();
        var clock = Engine.Current.Scheduler;
        m_driver = clock.Add(new FrameDriver(this, clock));
        _createAudioManager();
        SceneManager.activeSceneChanged += _onActiveSceneChanged;
        _calculateScreenAdaptation();
        _createUICanvas();

        var launch = _createLaunchApp(m_EngineConfig);
        launch.StartUp();
    }

    /// <summary>
    /// Only a <see cref="VLLaunchApp"/> from the engine's registered modules may be named: the type
    /// is checked before anything is constructed, so a configuration cannot make the director build
    /// an arbitrary class.
    /// </summary>
    private static VLLaunchApp _createLaunchApp(VLEngineConfig config)
    {
        var className = config.LaunchClassName;
        if (string.IsNullOrWhiteSpace(className)) throw _noLaunchClass("names no launch class (m_LaunchClassName)");
        var types = Engine.Current.Types;
        var type = types.Find(config.AssemblyName, className, typeof(VLLaunchApp));
        // A class of that name in another module is most likely the one meant, but starting it would
        // hide a wrong module name until the two modules' classes part ways: say where it is instead.
        if (type is null && !string.IsNullOrEmpty(config.AssemblyName) && types.Find(null, className, typeof(VLLaunchApp)) is { IsAbstract: false } elsewhere)
            throw _noLaunchClass($"the launch class \"{className}\" is not in module \"{config.AssemblyName}\" but in module \"{elsewhere.Assembly.GetName().Name}\": name that module in m_AssemblyName");
        if (type is null || type.IsAbstract || !typeof(VLLaunchApp).IsAssignableFrom(type))
            throw _noLaunchClass($"the launch class \"{className}\" of module \"{config.AssemblyName}\" is not a VLLaunchApp that can be created");
        try
        {
            return Activator.CreateInstance(type) as VLLaunchApp ?? throw _noLaunchClass($"the launch class \"{className}\" cannot be created");
        }
        catch (Exception ex) when (ex is MissingMethodException or MemberAccessException or System.Reflection.TargetInvocationException)
        {
            throw _noLaunchClass($"the launch class \"{className}\" cannot be created: {(ex.InnerException ?? ex).Message}", ex);
        }
    }

    // The fixed message is what the framework has always raised; the start-up error inside it says,
    // in words a player can pass on, which file is at fault and how.
    private static NullReferenceException _noLaunchClass(string problem, Exception? cause = null) =>
        new(MissingLaunchClassMessage, new StartupException(_engineConfigFile(), problem, cause));

    private static string _engineConfigFile() =>
        Engine.Current.Resources.Resolve(VLEngineConfig.VLEngineConfigFileName, ResourceSystem.ConfigAssetExtension)
        ?? VLEngineConfig.VLEngineConfigFileName + ResourceSystem.ConfigAssetExtension;

    // The loader's own line, without the file's name, which the start-up error puts first anyway.
    private static string? _reason(string? logged, string file) => logged?.Replace(file + ": ", "", StringComparison.Ordinal);

    /// <summary>
    /// The configuration asset, or the fixed failure of a missing one. A file that is there but
    /// cannot be read fails the same way, never with defaults: they would start another game.
    /// </summary>
    private static VLEngineConfig _loadEngineConfig()
    {
        var file = _engineConfigFile();
        string? reason;
        // What the loader says shows on the console only if the file is taken: a refused one stops
        // start-up with one line that carries the loader's reason.
        using (var log = Log.Capture(holdConsole: true))
        {
            try
            {
                if (Platform.Resources.Load<VLEngineConfig>(VLEngineConfig.VLEngineConfigFileName) is { } config) { log.Release(); return config; }
                reason = log.Messages(LogLevel.Error).LastOrDefault();
            }
            // The asset reader is not the place a half-read file may stop the process from.
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                reason = ex.Message;
            }
        }
        var problem = !File.Exists(file) ? "there is no such file; the framework cannot start without its configuration"
            : $"cannot be read: {_reason(reason, file) ?? "it holds no VLEngineConfig"}";
        throw new NullReferenceException(MissingConfigMessage, new StartupException(file, problem));
    }

    /// <summary>
    /// Once, with the screen size at start-up, in 32-bit floats. The two rules are not mirror
    /// images: FixWidth compares Rx / R (not Rx * R) with Ry.
    /// </summary>
    private void _calculateScreenAdaptation()
    {
        float w = Screen.width;
        float h = Screen.height;
        var r = h / w;
        var reference = EngineConfig.ReferenceResolution;
        var rx = reference.X;
        var ry = reference.Y;
        var fitHeight = EngineConfig.ScreenAdaptationEnum == ScreenAdaptationEnum.FixWidth
            ? !(rx / r <= ry)
            : ry / r >= rx;
        if (fitHeight)
        {
            m_setup.MatchWidthOrHeight = 1;
            m_setup.UIScale = ry / h;
            m_CameraSize = ry / 200f;
        }
        else
        {
            m_setup.MatchWidthOrHeight = 0;
            m_setup.UIScale = rx / w;
            m_CameraSize = r * rx / 200f;
        }
    }

    // Every sound source sits on the persistent object, so music and loops outlive scene loads.
    private void _createAudioManager() => VLAudioManager.SP = new VLAudioManager(m_RootObject);

    /// <summary>
    /// The canvas that loaded panels live under, for the whole run. Without a template, start-up
    /// logs and goes on without it (panels then stay where they were instantiated); a template that
    /// is there but cannot be read, or has no canvas on its root, stops start-up.
    /// </summary>
    /// <exception cref="StartupException">The template file is there and cannot be used.</exception>
    private void _createUICanvas()
    {
        var file = Engine.Current.Resources.Resolve(UICanvasTemplate, ResourceSystem.TemplateExtension);
        if (file is null || !File.Exists(file))
        {
            Log.Error($"no object template \"{UICanvasTemplate}\" with a VLUICanvas on its root; the game runs without the UI canvas");
            return;
        }
        SceneObject? template;
        string? reason;
        using (var log = Log.Capture(holdConsole: true))
        {
            template = Platform.Resources.LoadTemplate(UICanvasTemplate);
            reason = log.Messages(LogLevel.Error).LastOrDefault();
            if (template?.GetComponent<VLUICanvas>() is not null) log.Release();
        }
        if (template is null) throw new StartupException(file, $"cannot be read: {_reason(reason, file) ?? "it holds no template"}");
        if (template.GetComponent<VLUICanvas>() is null) throw new StartupException(file, "has no VLUICanvas component on its root object");
        var copy = SceneObject.Instantiate(template);
        SceneObject.DontDestroyOnLoad(copy);
        m_VLUICanvas = copy.GetComponent<VLUICanvas>()!;
        m_VLUICanvas.init();
        m_setup.UICanvas = m_VLUICanvas.Canvas;
    }

    // The event system comes first: the module registers with the one on its own object.
    private void _addInputModule()
    {
        m_RootObject.AddComponent<EventSystem>();
        m_VLInputModule = m_RootObject.AddComponent<VLInputModule>();
        m_VLInputModule.MakeMain();
    }
}
