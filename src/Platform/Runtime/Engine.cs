using Platform.Audio;
using Platform.Content;
using Platform.Core;
using Platform.Foundation;
using Platform.Inputs;
using Platform.Native;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;
using Platform.Serialization;

namespace Platform.Runtime;

/// <summary>
/// The running game: scenes, resources, time, input, routines and the frame loop.
/// <para>One frame (<see cref="Step"/>) runs the phases of <see cref="FramePhase"/> in order:</para>
/// <list type="number">
/// <item><see cref="FramePhase.SceneLoad"/>: apply a scene load requested during the previous frame;</item>
/// <item><see cref="FramePhase.Layout"/>: rebuild the canvases' layout;</item>
/// <item><see cref="FramePhase.Input"/>: sample input, deliver the native side's messages to scene objects, then step the 2D physics;</item>
/// <item><see cref="FramePhase.Events"/>: the current event system's input module;</item>
/// <item><see cref="FramePhase.Update"/>: <c>Start</c> of components not yet started, <c>Update</c>
/// of every active component; then routines waiting for the next frame, for time or for a
/// condition, then the tweens;</item>
/// <item><see cref="FramePhase.LateUpdate"/>: <c>LateUpdate</c> of every active component; then the
/// late systems (the framework's schedule); then the audio backend;</item>
/// <item><see cref="FramePhase.Draw"/>: draw, when a renderer is attached;</item>
/// <item><see cref="FramePhase.EndOfFrame"/>: routines waiting for the end of the frame;</item>
/// <item><see cref="FramePhase.Destroy"/>: destroy what was destroyed during the frame, then the
/// delayed destroys whose time has come.</item>
/// </list>
/// Each phase does its own work, then the <see cref="IFrameSystem"/>s added to it. Every timer
/// is one of those systems and reads its time from the <see cref="Scheduler"/>. Components move
/// through their lifecycle in <see cref="ComponentLifecycle"/>.
/// </summary>
public sealed class Engine : EngineBase, IDisposable
{
    private static readonly FramePhase[] s_phases = Enum.GetValues<FramePhase>();

    private readonly ComponentLists m_lists = new();
    private readonly ComponentLifecycle m_lifecycle;
    private readonly List<IFrameSystem>[] m_systems = new List<IFrameSystem>[s_phases.Length];
    private string? m_firstScene;

    /// <exception cref="StartupException">The project settings are missing or cannot be read, or the data folder cannot hold a save; nothing was started.</exception>
    public Engine(EngineOptions options)
    {
        Options = options;
        try
        {
            Settings = ProjectSettings.Load(options.ContentRoot);
            DataFolder.Check(options.DataPath ?? AppInfo.DefaultDataPath(Settings.identifier));
        }
        catch
        {
            // The audio device was handed over with the options; nobody else would close it.
            options.AudioBackend?.Dispose();
            throw;
        }
        Types = new TypeRegistry(options.Assemblies);
        if (options.RunStartupHooks) StartupHooks.Prepare(Types);
        m_lifecycle = new ComponentLifecycle(this, m_lists);
        Resources = new ResourceSystem(options.ContentRoot, file => ObjectReader.ReadTemplateFile(file, this));
        StandardLoaders.AddTo(Resources, this);
        Scenes = new SceneSystem(this);
        Time = new TimeState();
        Input = new InputState(options.InputSource ?? new ScriptedInput());
        App = new AppInfo(options, Settings);
        Screen = new ScreenInfo(options.ScreenWidth ?? Settings.screenWidth, options.ScreenHeight ?? Settings.screenHeight);
        Audio = options.AudioBackend ?? new SilentAudioBackend();
        for (var i = 0; i < m_systems.Length; i++) m_systems[i] = new List<IFrameSystem>();
        Native = new NativeBridge(name => Scenes.FindObject(name));
        AddSystem(Native.Messages);
        // The clock's own clients join their phases first, so each runs right after its phase's
        // own work: routines before the tweens in Update, end-of-frame routines before any host
        // system, and delayed destroys straight after the frame's destroy queue.
        Scheduler = new Scheduler(Time, AddSystem, RemoveSystem);
        Routines = Scheduler.Add(new RoutineRunner(Scheduler));
        Scheduler.Add(Routines.EndOfFrame);
        Scheduler.Add(m_lifecycle.Delayed);
        // What the layers below reach through the base's lookup rather than through the engine.
        Keep(Resources);
        Keep(Native);
        Keep<IComponentRoutines>(Routines);
        Keep(Input);
        Keep(Audio);
        MakeCurrent();
    }

    /// <summary>
    /// The running engine, for the static services game code is written against (time, input,
    /// screen, resources, finding objects). Objects and components reach theirs through their scene.
    /// </summary>
    public static new Engine Current => (Engine)EngineBase.Current;
    public static new Engine? CurrentOrNull => (Engine?)EngineBase.CurrentOrNull;

    /// <summary>The phases of a frame, in the order they run.</summary>
    public static IReadOnlyList<FramePhase> Phases => s_phases;

    public EngineOptions Options { get; }
    public ProjectSettings Settings { get; }
    public override string ContentRoot => Options.ContentRoot;
    public override TypeRegistry Types { get; }
    public ResourceSystem Resources { get; }
    public SceneSystem Scenes { get; }
    public override TimeState Time { get; }
    public InputState Input { get; }
    public RoutineRunner Routines { get; }

    /// <summary>The one clock under every timer: game and unscaled time, entries cancelled with their owner.</summary>
    public override Scheduler Scheduler { get; }
    public AppInfo App { get; }
    public override ScreenInfo Screen { get; }
    public override bool IsFocused => App.isFocused;
    public override HostKind HostKind => App.hostKind;
    public override int SortingLayerIndex(string? name) => Settings.SortingLayerIndex(name);
    public override bool HasSortingLayer(string name) => Settings.sortingLayers.Contains(name);
    internal override Scene ActiveScene => Scenes.activeScene;

    /// <summary>The Java interface: native classes by name and the native side's messages to scene objects.</summary>
    public NativeBridge Native { get; }

    internal override IComponentLifecycle Lifecycle => m_lifecycle;
    internal override SceneObject? FindObject(string name) => Scenes.FindObject(name);
    internal override SceneObject? FindWithTag(string tag) => Scenes.FindWithTag(tag);
    internal override List<T> FindObjectsOfType<T>(bool includeInactive) => Scenes.FindObjectsOfType<T>(includeInactive);
    internal override void MakePersistent(SceneObject root) => Scenes.MakePersistent(root);

    /// <summary>Where audio sources are heard; silent unless the host supplied a device backend.</summary>
    public IAudioBackend Audio { get; }

    /// <summary>Draws the world and the UI after the late update; none when headless.</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>Gets sprites ready ahead of their first drawing; none when headless, where nothing is drawn.</summary>
    public ISpritePreparer? SpritePreparer { get; set; }

    /// <summary>Components currently registered (awake or waiting to wake) of a type, in creation order.</summary>
    public override IEnumerable<T> AllComponents<T>() where T : class => m_lists.All.OfType<T>();

    /// <summary>Components currently registered, of every type (a diagnostic count).</summary>
    public int ComponentCount => m_lists.All.Count;

    internal override IReadOnlyList<T> Tracked<T>() =>
        typeof(T) == typeof(Camera) ? (IReadOnlyList<T>)m_lists.Cameras
        : typeof(T) == typeof(SpriteRenderer) ? (IReadOnlyList<T>)m_lists.Sprites
        : throw new NotSupportedException($"the engine keeps no list of {typeof(T).Name}");

    /// <summary>
    /// The engine's single instance of an optional package's service, made on first use with the
    /// engine itself, for a service that needs more of it than the base offers.
    /// </summary>
    public T Service<T>(Func<Engine, T> create) where T : class =>
        TryService<T>(out var s) ? s : Keep(create(this));

    /// <summary>Runs <paramref name="system"/> every frame in its phase, after the phase's own work.</summary>
    public override void AddSystem(IFrameSystem system)
    {
        var list = m_systems[(int)system.Phase];
        if (!list.Contains(system)) list.Add(system);
    }

    /// <summary>Stops running <paramref name="system"/>; a system that was not added is ignored.</summary>
    public override void RemoveSystem(IFrameSystem system) => m_systems[(int)system.Phase].Remove(system);

    /// <summary>
    /// Runs the start-up hooks and loads the first scene, which takes effect in the first frame.
    /// A first scene that does not exist is refused before any hook runs.
    /// </summary>
    /// <exception cref="StartupException">The first scene does not exist, or a start-up hook failed on a file it needs.</exception>
    public void Boot()
    {
        var first = Options.FirstScene ?? Settings.firstScene;
        var named = !string.IsNullOrEmpty(first);
        if (named && !Scenes.Exists(first!))
            throw new StartupException(SceneSystem.ScenePath(Options.ContentRoot, first!), $"the first scene \"{first}\" does not exist in the content folder");
        if (Options.RunStartupHooks) StartupHooks.Run(Types);
        if (!named) { Log.Warning("no first scene is named in ProjectSettings.json"); return; }
        if (Scenes.LoadScene(first!)) m_firstScene = first;
    }

    /// <summary>One frame with <paramref name="dt"/> seconds of unscaled time.</summary>
    public void Step(float dt)
    {
        Time.Advance(dt);
        for (var i = 0; i < s_phases.Length; i++)
        {
            RunOwnWork(s_phases[i]);
            var systems = m_systems[i];
            for (var j = 0; j < systems.Count; j++) RunSystem(systems[j]);
            // The device refills its streams last, after the late systems have started and
            // released this frame's sounds.
            if (s_phases[i] == FramePhase.LateUpdate) UpdateAudio();
        }
    }

    private void RunOwnWork(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.SceneLoad:
                if (m_firstScene is not null) LoadFirstScene();
                else Scenes.ApplyPendingLoad();
                break;
            case FramePhase.Input: Input.Sample(); break;
            case FramePhase.Update:
                m_lists.Snapshot();
                m_lifecycle.RunStarts();
                foreach (var c in m_lists.UpdateSnapshot)
                    if (c.Has(ComponentState.Started) && c.isActiveAndEnabled) Call(c, late: false);
                break;
            case FramePhase.LateUpdate:
                foreach (var c in m_lists.LateSnapshot)
                    if (c.Has(ComponentState.Started) && c.isActiveAndEnabled) Call(c, late: true);
                break;
            case FramePhase.Draw: Renderer?.Render(this); break;
            case FramePhase.Destroy: m_lifecycle.FlushDestroys(); break;
        }
    }

    // The first scene is what the game starts in: a file that is there but cannot be read stops
    // start-up instead of leaving the game running in an empty scene. A hook that asked for another
    // scene meanwhile takes over, and that one is loaded as any later scene is.
    private void LoadFirstScene()
    {
        var first = m_firstScene!;
        m_firstScene = null;
        if (Scenes.PendingLoad != first) { Scenes.ApplyPendingLoad(); return; }
        var before = Scenes.activeScene;
        string? reason;
        using (var log = Log.Capture(holdConsole: true))
        {
            Scenes.ApplyPendingLoad();
            if (!ReferenceEquals(Scenes.activeScene, before)) { log.Release(); return; }
            reason = log.Messages(LogLevel.Error).LastOrDefault();
        }
        var file = SceneSystem.ScenePath(Options.ContentRoot, first);
        throw new StartupException(file, $"the first scene \"{first}\" cannot be loaded: {reason?.Replace(file + ": ", "", StringComparison.Ordinal) ?? "it holds no scene"}");
    }

    private void UpdateAudio()
    {
        try { Audio.Update(Time.unscaledDeltaTime); }
        catch (Exception ex) { Log.Exception(ex, "audio backend"); }
    }

    private static void RunSystem(IFrameSystem system)
    {
        try { system.RunFrame(); }
        catch (Exception ex) { Log.Exception(ex, system.GetType().Name); }
    }

    // The per-frame calls are plain virtual calls rather than delegates, so a steady frame allocates nothing.
    private static void Call(Component c, bool late)
    {
        try
        {
            if (late) c.CallLateUpdate();
            else c.CallUpdate();
        }
        catch (Exception ex) { Log.Exception(ex, c.ToString()); }
    }

    // ---- application notifications ----

    public void NotifyPause(bool pause) => Notify(c => c.OnApplicationPause(pause));

    public void NotifyFocus(bool focus)
    {
        App.isFocused = focus;
        Notify(c => c.OnApplicationFocus(focus));
    }

    public void NotifyQuit() => Notify(static c => c.OnApplicationQuit());

    private void Notify(Action<Component> call)
    {
        foreach (var c in m_lists.All.ToArray())
        {
            if (!c.isActiveAndEnabled) continue;
            try { call(c); }
            catch (Exception ex) { Log.Exception(ex, c.ToString()); }
        }
    }

    public void Dispose()
    {
        LeaveCurrent();
        Audio.Dispose();
        Log.Flush();
    }
}
