using System.Collections;
using Platform.Foundation;

namespace Platform.Core;

/// <summary>
/// Base of everything attached to a <see cref="SceneObject"/>.
/// <para>Call order, for a component on an object in a loaded scene:</para>
/// <list type="number">
/// <item><c>Awake</c> once, when the component is added to an object that is active in the
/// hierarchy, or at the first activation of an object created or added to while inactive.</item>
/// <item><c>OnEnable</c> each time the component becomes enabled and its object active in the
/// hierarchy (right after <c>Awake</c> the first time).</item>
/// <item><c>Start</c> once, at the start of the frame's update phase before its first <c>Update</c>.</item>
/// <item><c>Update</c> every frame, then <c>LateUpdate</c> every frame after every <c>Update</c>,
/// both in ascending <see cref="ExecutionOrderAttribute"/> order.</item>
/// <item><c>OnDisable</c> when the component is disabled or its object (or an ancestor)
/// deactivated, and before <c>OnDestroy</c>.</item>
/// <item><c>OnDestroy</c> once, at the end of the frame in which it was destroyed (or at once for an
/// immediate destroy), only if <c>Awake</c> ran.</item>
/// </list>
/// Components on template objects that never enter a scene receive none of these calls.
/// </summary>
public abstract class Component
{
    [NonSerialized] internal SceneObject? m_owner;
    [NonSerialized] internal ComponentState m_state;

    /// <summary>Creation order among the engine's components: ties in execution order go by it.</summary>
    [NonSerialized] internal long m_seq;
    [SerializeField] private bool m_Enabled = true;

    public SceneObject gameObject => m_owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag => gameObject.tag;

    /// <summary>The engine running the object's scene; none while the object is in no scene.</summary>
    public EngineBase? engine => m_owner?.engine;

    /// <summary>Where the component is in its lifecycle.</summary>
    public ComponentState state => m_state;

    internal bool Has(ComponentState s) => (m_state & s) != 0;
    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => (m_state & ComponentState.Destroyed) != 0;

    /// <summary>False after a destroy, so a held reference can be checked the way a caller expects.</summary>
    public static bool IsAlive(Component? c) => c is not null && !c.IsDestroyed;

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            engine?.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => m_Enabled && m_owner is { activeInHierarchy: true } && !IsDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool pause) { }
    protected internal virtual void OnApplicationFocus(bool focus) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Called on the copy after <see cref="SceneObject.Instantiate"/> has copied the content fields,
    /// before the copy wakes, so a component can rebuild what plain field copying cannot.
    /// </summary>
    protected internal virtual void OnCloned(Component source, CloneMap map) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Starts a resumable routine owned by this component and runs it up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine, string? name = null)
    {
        var running = engine ?? throw new InvalidOperationException($"{this} cannot start a routine: its object is in no scene");
        return RoutinesOf(running).Start(this, routine, name);
    }

    /// <summary>Starts the named parameterless routine method of this component.</summary>
    public Routine? StartCoroutine(string methodName)
    {
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"{GetType().Name}: no routine method named {methodName}");
            return null;
        }
        return StartCoroutine((IEnumerator)m.Invoke(this, null)!, methodName);
    }

    public void StopCoroutine(Routine? routine) { if (routine is not null) RunningRoutines?.Stop(routine); }
    public void StopCoroutine(string name) => RunningRoutines?.StopByName(this, name);
    public void StopAllCoroutines() => RunningRoutines?.StopAll(this);

    // The routines of the engine running this component; none while its object is in no scene.
    private IComponentRoutines? RunningRoutines => engine is { } e ? RoutinesOf(e) : null;

    // Every engine runs its routines from the start; one without them is a broken engine, not a quiet no-op.
    private static IComponentRoutines RoutinesOf(EngineBase engine) =>
        engine.Find<IComponentRoutines>() ?? throw new InvalidOperationException("the engine runs no routines");

    public override string ToString() => m_owner is null ? GetType().Name : $"{m_owner.name} ({GetType().Name})";
}
