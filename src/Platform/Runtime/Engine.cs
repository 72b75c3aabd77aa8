using Platform.Audio;
using Platform.Content;
using Platform.Core;
using Platform.Inputs;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;

namespace Platform.Runtime;

/// <summary>
/// The running game: objects and their lifecycle, scenes, resources, time, input and routines.
/// <para>One frame (<see cref="Step"/>), in this order:</para>
/// <list type="number">
/// <item>apply a scene load requested during the previous frame;</item>
/// <item>sample input, then step the engine's services (trigger contacts of the 2D physics);</item>
/// <item><see cref="IEarlyUpdate.EarlyUpdate"/> of active components (the pointer event system);</item>
/// <item><c>Start</c> of components not yet started, <c>Update</c> of every active component, then
/// routines waiting for the next frame, for time or for a condition, then the packages' frame
/// ticks (<see cref="IFrameTick"/>: tweens);</item>
/// <item><c>LateUpdate</c> of every active component (the framework's driver last of all);</item>
/// <item>the audio backend's update (streams refill);</item>
/// <item>draw, when a renderer is attached;</item>
/// <item>routines waiting for the end of the frame;</item>
/// <item>destroy what was destroyed during the frame.</item>
/// </list>
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? s_current;

    private readonly ComponentLists m_lists = new();
    private readonly List<SceneObject> m_destroyQueue = new();
    private readonly List<Component> m_destroyComponentQueue = new();
    private readonly List<(float at, SceneObject? obj, Component? comp)> m_delayedDestroy = new();
    private readonly List<IFrameTick> m_ticks = new();
    private readonly Dictionary<Type, object> m_services = new();
    private long m_seq;
    private readonly List<IPreUpdateService> m_preUpdate = new();

    public Engine(EngineOptions options)
    {
        Options = options;
        Settings = ProjectSettings.Load(options.ContentRoot);
        Types = new TypeRegistry(options.Assemblies);
        Resources = new ResourceSystem(this, options.ContentRoot);
        Scenes = new SceneSystem(this);
        Time = new TimeState();
        Input = new InputState(options.InputSource ?? new ScriptedInput());
        Routines = new RoutineRunner(this);
        App = new AppInfo(options, Settings);
        Screen = new ScreenInfo(options.ScreenWidth ?? Settings.screenWidth, options.ScreenHeight ?? Settings.screenHeight);
        Audio = options.AudioBackend ?? new SilentAudioBackend();
        s_current = this;
    }

    /// <summary>The engine of this process; set when one is created.</summary>
    public static Engine Current => s_current ?? throw new InvalidOperationException("no engine is running");
    public static Engine? CurrentOrNull => s_current;

    public EngineOptions Options { get; }
    public ProjectSettings Settings { get; }
    public TypeRegistry Types { get; }
    public ResourceSystem Resources { get; }
    public SceneSystem Scenes { get; }
    public TimeState Time { get; }
    public InputState Input { get; }
    public RoutineRunner Routines { get; }
    public AppInfo App { get; }
    public ScreenInfo Screen { get; }

    /// <summary>Where audio sources are heard; silent unless the host supplied a device backend.</summary>
    public IAudioBackend Audio { get; }

    /// <summary>Draws the world and the UI after the late update; none when headless.</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>Components currently registered (awake or waiting to wake) of a type, in creation order.</summary>
    public IEnumerable<T> AllComponents<T>() where T : class => m_lists.All.OfType<T>();

    internal IReadOnlyList<SpriteRenderer> SpriteRenderers => m_lists.Sprites;
    internal IReadOnlyList<Camera> Cameras => m_lists.Cameras;

    /// <summary>
    /// The engine's one instance of a subsystem (physics world, canvas registry...), created on
    /// first use; one that is an <see cref="IPreUpdateService"/> is stepped every frame after input.
    /// </summary>
    public T Service<T>() where T : class, new() => Service(static _ => new T());

    /// <summary>Runs the start-up hooks and loads the first scene, which takes effect in the first frame.</summary>
    public void Boot()
    {
        if (Options.RunStartupHooks) StartupHooks.Run(Types);
        var first = Options.FirstScene ?? Settings.firstScene;
        if (!string.IsNullOrEmpty(first)) Scenes.LoadScene(first);
        else Log.Warning("no first scene is named in ProjectSettings.json");
    }

    /// <summary>One frame with <paramref name="dt"/> seconds of unscaled time.</summary>
    public void Step(float dt)
    {
        Time.Advance(dt);
        Scenes.ApplyPendingLoad();
        Input.Sample(Screen);
        for (var i = 0; i < m_preUpdate.Count; i++) m_preUpdate[i].PreUpdate();

        m_lists.Snapshot();
        foreach (var c in m_lists.EarlySnapshot)
            if (c is IEarlyUpdate && c.isActiveAndEnabled && c.m_started) Call(c, Phase.Early);

        RunStarts();
        foreach (var c in m_lists.UpdateSnapshot)
            if (c.m_started && c.isActiveAndEnabled) Call(c, Phase.Update);
        Routines.TickFrame();
        for (var i = 0; i < m_ticks.Count; i++) SafeTick(m_ticks[i]);

        foreach (var c in m_lists.LateSnapshot)
            if (c.m_started && c.isActiveAndEnabled) Call(c, Phase.Late);
        UpdateAudio();

        Renderer?.Render(this);
        Routines.TickEndOfFrame();
        ProcessDelayedDestroys();
        FlushDestroys();
    }

    private void UpdateAudio()
    {
        try { Audio.Update(Time.unscaledDeltaTime); }
        catch (Exception ex) { Log.Exception(ex, "audio backend"); }
    }

    private void RunStarts()
    {
        // Start runs once before the first Update; a component that wakes during another's Start
        // is started in the same pass so it does not miss the frame's Update.
        var guard = 0;
        while (m_lists.PendingStart.Count > 0 && guard++ < 64)
        {
            var batch = m_lists.TakePendingStart();
            foreach (var c in batch)
            {
                if (c.m_started || c.m_destroyed) continue;
                if (!c.isActiveAndEnabled) { m_lists.PendingStartLater(c); continue; }
                c.m_started = true;
                Safe(c, c.CallStart);
            }
        }
        m_lists.RestoreDeferredStarts();
        m_lists.Snapshot();
    }

    /// <summary>
    /// The engine's single instance of an optional package's service (state-machine globals, the
    /// tween runner), made on first use so a package costs nothing until something needs it.
    /// </summary>
    public T Service<T>(Func<Engine, T> create) where T : class
    {
        if (m_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        m_services[typeof(T)] = made;
        if (made is IPreUpdateService p) m_preUpdate.Add(p);
        return made;
    }

    /// <summary>Ticks <paramref name="tick"/> every frame after <c>Update</c> and the routines, before <c>LateUpdate</c>.</summary>
    public void AddFrameTick(IFrameTick tick)
    {
        if (!m_ticks.Contains(tick)) m_ticks.Add(tick);
    }

    private static void SafeTick(IFrameTick t)
    {
        try { t.Tick(); }
        catch (Exception ex) { Log.Exception(ex, t.GetType().Name); }
    }

    private enum Phase { Early, Update, Late }

    // The per-frame calls go through a switch rather than delegates so a steady frame allocates nothing.
    private static void Call(Component c, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Early: ((IEarlyUpdate)c).EarlyUpdate(); break;
                case Phase.Update: c.CallUpdate(); break;
                default: c.CallLateUpdate(); break;
            }
        }
        catch (Exception ex) { Log.Exception(ex, c.ToString()); }
    }

    private static void Safe(Component c, Action a)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, c.ToString()); }
    }

    // ---- lifecycle notifications from objects and components ----

    internal void OnComponentAdded(Component c)
    {
        if (c.m_registered) return;
        c.m_registered = true;
        c.m_seq = ++m_seq;
        m_lists.Add(c);
        if (c.m_owner is { activeInHierarchy: true }) Wake(c);
    }

    internal void OnObjectActivated(SceneObject obj)
    {
        foreach (var c in obj.m_components.ToArray())
        {
            if (!obj.m_activeInHierarchy) return; // an Awake or OnEnable deactivated it again
            Wake(c);
        }
    }

    private void Wake(Component c)
    {
        if (c.m_destroyed) return;
        if (!c.m_awoken)
        {
            c.m_awoken = true;
            Safe(c, c.CallAwake);
        }
        if (c.enabled && !c.m_enabledCalled && c.m_owner is { activeInHierarchy: true } && !c.m_destroyed)
        {
            c.m_enabledCalled = true;
            Safe(c, c.CallOnEnable);
            if (!c.m_started) m_lists.QueueStart(c);
        }
    }

    internal void OnObjectDeactivated(SceneObject obj)
    {
        foreach (var c in obj.m_components.ToArray())
            Disable(c);
        Routines.StopAllOfObject(obj);
    }

    private void Disable(Component c)
    {
        if (!c.m_enabledCalled) return;
        c.m_enabledCalled = false;
        Safe(c, c.CallOnDisable);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.m_registered || c.m_destroyed) return;
        if (c.enabled) Wake(c);
        else Disable(c);
    }

    // ---- destruction ----

    internal void Destroy(SceneObject obj, float delay)
    {
        if (obj.m_destroyed || obj.m_destroyPending) return;
        if (delay > 0) { m_delayedDestroy.Add((Time.time + delay, obj, null)); return; }
        obj.m_destroyPending = true;
        m_destroyQueue.Add(obj);
    }

    internal void Destroy(Component c, float delay)
    {
        if (c is Transform) { Log.Error($"cannot destroy the transform of {c.m_owner?.name}; destroy the object instead"); return; }
        if (c.m_destroyed || c.m_destroyPending) return;
        if (delay > 0) { m_delayedDestroy.Add((Time.time + delay, null, c)); return; }
        c.m_destroyPending = true;
        m_destroyComponentQueue.Add(c);
    }

    private void ProcessDelayedDestroys()
    {
        for (var i = m_delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (at, obj, comp) = m_delayedDestroy[i];
            if (Time.time < at) continue;
            m_delayedDestroy.RemoveAt(i);
            if (obj is not null) Destroy(obj, 0);
            if (comp is not null) Destroy(comp, 0);
        }
    }

    internal void FlushDestroys()
    {
        for (var i = 0; i < m_destroyComponentQueue.Count; i++) DestroyNow(m_destroyComponentQueue[i]);
        m_destroyComponentQueue.Clear();
        for (var i = 0; i < m_destroyQueue.Count; i++) DestroyNow(m_destroyQueue[i]);
        m_destroyQueue.Clear();
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.m_destroyed) return;
        var all = new List<SceneObject>();
        Collect(obj, all);
        foreach (var o in all)
            foreach (var c in o.m_components.ToArray()) Disable(c);
        foreach (var o in all)
        {
            Routines.StopAllOfObject(o);
            foreach (var c in o.m_components.ToArray()) Kill(c);
            o.m_destroyed = true;
            o.m_activeInHierarchy = false;
        }
        var t = obj.transform;
        if (t.m_parent is not null) { t.m_parent.m_children.Remove(t); t.m_parent = null; }
        else obj.m_scene?.m_roots.Remove(obj);
        foreach (var o in all) o.m_scene = null;
    }

    internal void DestroyNow(Component c)
    {
        if (c is Transform || c.m_destroyed) return;
        Disable(c);
        Routines.StopAll(c);
        Kill(c);
        c.m_owner?.m_components.Remove(c);
    }

    private void Kill(Component c)
    {
        if (c.m_destroyed) return;
        c.m_destroyed = true;
        if (c.m_awoken) Safe(c, c.CallOnDestroy);
        if (c.m_registered) m_lists.Remove(c);
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.transform.m_children) Collect(c.gameObject, into);
    }

    // ---- application notifications ----

    public void NotifyPause(bool pause)
    {
        foreach (var c in m_lists.All.ToArray())
            if (c.isActiveAndEnabled) Safe(c, () => c.OnApplicationPause(pause));
    }

    public void NotifyFocus(bool focus)
    {
        App.isFocused = focus;
        foreach (var c in m_lists.All.ToArray())
            if (c.isActiveAndEnabled) Safe(c, () => c.OnApplicationFocus(focus));
    }

    public void NotifyQuit()
    {
        foreach (var c in m_lists.All.ToArray())
            if (c.isActiveAndEnabled) Safe(c, c.OnApplicationQuit);
    }

    public void Dispose()
    {
        if (ReferenceEquals(s_current, this)) s_current = null;
        Audio.Dispose();
        Log.Flush();
    }
}
