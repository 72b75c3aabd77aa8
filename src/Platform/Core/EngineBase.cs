using Platform.Foundation;

namespace Platform.Core;

/// <summary>
/// What the layers under the runtime may know of the engine that runs them: its clock, screen,
/// types and content folder, its components, the sorting layers, and a typed lookup of its
/// subsystems (the physics world, the canvas registry, the resources...). The runtime's
/// <c>Engine</c> is the one implementation; a system written against this base does not reach up
/// into the runtime that builds it.
/// </summary>
public abstract class EngineBase
{
    // The engine of the flow that created it: a game has one; tests running side by side each
    // have their own.
    private static readonly AsyncLocal<EngineBase?> s_current = new();

    private readonly Dictionary<Type, object> m_services = new();

    /// <summary>
    /// The running engine, for the static fronts game code is written against (time, screen,
    /// physics, finding objects). Objects and components reach theirs through their scene.
    /// </summary>
    public static EngineBase Current => s_current.Value ?? throw new InvalidOperationException("no engine is running");
    public static EngineBase? CurrentOrNull => s_current.Value;

    /// <summary>The folder the content is read from; content paths are relative to it.</summary>
    public abstract string ContentRoot { get; }
    public abstract TypeRegistry Types { get; }
    public abstract TimeState Time { get; }
    public abstract ScreenInfo Screen { get; }

    /// <summary>The one clock under every timer: game and unscaled time, entries cancelled with their owner.</summary>
    public abstract Scheduler Scheduler { get; }

    /// <summary>What kind of program runs the engine: a desktop window, a headless run...</summary>
    public abstract HostKind HostKind { get; }

    /// <summary>Whether the window has the focus (a game without a window always has).</summary>
    public abstract bool IsFocused { get; }

    /// <summary>Components currently registered (awake or waiting to wake) of a type, in creation order.</summary>
    public abstract IEnumerable<T> AllComponents<T>() where T : class;

    /// <summary>The order of a sorting layer by name; 0 (the default layer's) for a name the project does not list.</summary>
    public abstract int SortingLayerIndex(string? name);

    /// <summary>Whether the project lists a sorting layer of this name.</summary>
    public abstract bool HasSortingLayer(string name);

    /// <summary>
    /// The registered components of a kind the engine keeps apart for drawing (cameras, sprite
    /// renderers), in creation order, without the removed ones; read every frame, so not copied.
    /// </summary>
    internal abstract IReadOnlyList<T> Tracked<T>() where T : Component;

    /// <summary>The scene new objects and clones are made in.</summary>
    internal abstract Scene ActiveScene { get; }

    /// <summary>Where the scene objects report what happens to them, to be woken, started and destroyed in order.</summary>
    internal abstract IComponentLifecycle Lifecycle { get; }

    /// <summary>The first active object in the loaded scenes with this name or path.</summary>
    internal abstract SceneObject? FindObject(string name);

    /// <summary>The first active object in the loaded scenes with this tag.</summary>
    internal abstract SceneObject? FindWithTag(string tag);

    /// <summary>The components of a type in the loaded scenes, in tree order.</summary>
    internal abstract List<T> FindObjectsOfType<T>(bool includeInactive) where T : class;

    /// <summary>Keeps <paramref name="root"/> across scene loads.</summary>
    internal abstract void MakePersistent(SceneObject root);

    /// <summary>Runs <paramref name="system"/> every frame in its phase, after the phase's own work.</summary>
    public abstract void AddSystem(IFrameSystem system);

    /// <summary>Stops running <paramref name="system"/>; a system that was not added is ignored.</summary>
    public abstract void RemoveSystem(IFrameSystem system);

    /// <summary>
    /// The engine's one instance of a subsystem (physics world, canvas registry...), created on
    /// first use; one that is an <see cref="IFrameSystem"/> runs in its phase from then on.
    /// </summary>
    public T Service<T>() where T : class, new() => Service(static _ => new T());

    /// <summary>
    /// The engine's single instance of an optional package's service (state-machine globals, the
    /// tween runner), made on first use so a package costs nothing until something needs it.
    /// </summary>
    public T Service<T>(Func<EngineBase, T> create) where T : class =>
        TryService<T>(out var s) ? s : Keep(create(this));

    /// <summary>A subsystem the engine holds under its type, made on first use or provided when the engine was built; none if neither.</summary>
    public T? Find<T>() where T : class => TryService<T>(out var s) ? s : null;

    protected bool TryService<T>(out T service) where T : class
    {
        var found = m_services.TryGetValue(typeof(T), out var s);
        service = found ? (T)s! : null!;
        return found;
    }

    /// <summary>Holds <paramref name="made"/> as the engine's <typeparamref name="T"/>; a frame system joins its phase.</summary>
    protected T Keep<T>(T made) where T : class
    {
        m_services[typeof(T)] = made;
        if (made is IFrameSystem system) AddSystem(system);
        return made;
    }

    /// <summary>Makes this the engine of the current flow.</summary>
    protected void MakeCurrent() => s_current.Value = this;

    /// <summary>Leaves the current flow without an engine, if this one was its engine.</summary>
    protected void LeaveCurrent()
    {
        if (ReferenceEquals(s_current.Value, this)) s_current.Value = null;
    }
}
