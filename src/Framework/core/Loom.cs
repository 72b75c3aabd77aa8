using Platform;
using Platform.Core;
using Platform.Foundation;
using Platform.Runtime;

namespace Framework.Core;

/// <summary>
/// Carries work from other threads onto the main thread, and runs background jobs on the thread
/// pool with at most <see cref="maxThreads"/> at a time.
/// <para>Each frame, in the update phase after every component's <c>Update</c> (the component is a
/// system of the engine's <see cref="Scheduler"/> while it is active), it runs every action queued
/// since the last frame, in queue order, then every delayed action whose game time has come, on
/// the scheduler's game clock. The two queues are
/// each guarded by a lock on the list itself; the actions run outside the locks, so an action may
/// queue more (they run next frame).</para>
/// <para><see cref="Initialize"/> must first run on the main thread (at start-up), because it
/// creates a scene object; after that, <see cref="QueueOnMainThread(Action{object?})"/> may be
/// called from any thread.</para>
/// </summary>
public sealed class Loom : Component, IFrameSystem
{
    public static int maxThreads = 8;

    private static int numThreads;
    private static readonly ProcessSlot<Loom> _current = new();
    // Held with the other process-wide instances, so a fresh process scope (a test) starts without it.
    private static readonly ProcessSlot<object> s_initialized = new();
    private static readonly object s_yes = true;
    private static readonly object s_initLock = new();
    private static readonly object s_slotLock = new();

    private readonly List<QueuedAction> _actions = new();
    private readonly List<DelayedAction> _delayed = new();
    private readonly List<QueuedAction> _currentActions = new();
    private readonly List<DelayedAction> _currentDelayed = new();

    private readonly record struct QueuedAction(Action<object?> action, object? param);
    private readonly record struct DelayedAction(float time, Action<object?> action, object? param);

    /// <summary>The component, made on first use.</summary>
    public static Loom? Current
    {
        get
        {
            Initialize();
            return _current.Value;
        }
    }

    /// <summary>
    /// <see cref="Initialize"/> has made the component in this process (it stays set when the
    /// component later becomes inactive or its engine is replaced); false while none was ever made.
    /// </summary>
    public static bool initialized => s_initialized.Value is not null;

    /// <summary>Background jobs of <see cref="RunAsync"/> running now.</summary>
    internal static int RunningJobs => Volatile.Read(ref numThreads);

    /// <summary>
    /// Creates the hidden, persistent object "Loom" with this component, once per running engine.
    /// Does nothing while no engine runs.
    /// </summary>
    public static void Initialize()
    {
        var engine = Engine.CurrentOrNull;
        if (engine is null) return;
        if (initialized && IsCurrentIn(_current.Value, engine)) return;
        lock (s_initLock)
        {
            if (IsCurrentIn(_current.Value, engine)) return;
            var go = new SceneObject("Loom") { hidden = true };
            _current.Value = go.AddComponent<Loom>();
            SceneObject.DontDestroyOnLoad(go);
        }
    }

    // A component left from an engine that has since been replaced does not count.
    private static bool IsCurrentIn(Loom? loom, Engine engine) => loom is not null && Alive(loom) && ReferenceEquals(loom.engine, engine);

    private static bool Alive(Loom loom) => !loom.IsDestroyed && loom.isActiveAndEnabled;

    public static void QueueOnMainThread(Action<object?> action) => QueueOnMainThread(action, null);

    public static void QueueOnMainThread(Action<object?> action, object? param) => QueueOnMainThread(action, param, 0f);

    /// <summary>Runs <paramref name="action"/> on the main thread in the first frame whose game time is at least <paramref name="time"/> seconds from now.</summary>
    public static void QueueOnMainThread(Action<object?> action, object? param, float time)
    {
        ArgumentNullException.ThrowIfNull(action);
        var loom = Current ?? throw new InvalidOperationException("Loom needs a running engine");
        if (time != 0f)
        {
            var at = loom.engine!.Scheduler.Now(ClockKind.Game) + time;
            lock (loom._delayed) loom._delayed.Add(new DelayedAction(at, action, param));
        }
        else
        {
            lock (loom._actions) loom._actions.Add(new QueuedAction(action, param));
        }
    }

    /// <summary>
    /// Hands <paramref name="a"/> to the thread pool; while <see cref="maxThreads"/> jobs are running,
    /// the caller waits for one to end.
    /// </summary>
    public static void RunAsync(Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        Initialize();
        while (true)
        {
            var running = Volatile.Read(ref numThreads);
            if (running >= maxThreads)
            {
                // Woken when a job ends; the timeout keeps the caller polling should a wake-up be missed.
                lock (s_slotLock)
                    if (Volatile.Read(ref numThreads) >= maxThreads) Monitor.Wait(s_slotLock, 100);
                continue;
            }
            if (Interlocked.CompareExchange(ref numThreads, running + 1, running) == running) break;
        }
        ThreadPool.QueueUserWorkItem(_ => RunAction(a));
    }

    private static void RunAction(Action action)
    {
        try { action(); }
        catch (Exception ex) { Log.Exception(ex, "background job"); }
        finally
        {
            Interlocked.Decrement(ref numThreads);
            lock (s_slotLock) Monitor.PulseAll(s_slotLock);
        }
    }

    protected override void Awake()
    {
        _current.Value = this;
        s_initialized.Value = s_yes;
    }

    protected override void OnEnable() => engine?.Scheduler.Add(this);

    protected override void OnDisable()
    {
        engine?.Scheduler.Remove(this);
        if (ReferenceEquals(_current.Value, this)) _current.Value = null;
    }

    FramePhase IFrameSystem.Phase => FramePhase.Update;

    void IFrameSystem.RunFrame()
    {
        if (isActiveAndEnabled) RunQueues();
    }

    private void RunQueues()
    {
        if (_actions.Count > 0)
        {
            lock (_actions)
            {
                _currentActions.Clear();
                _currentActions.AddRange(_actions);
                _actions.Clear();
            }
            foreach (var item in _currentActions) Run(item.action, item.param);
            _currentActions.Clear();
        }

        if (_delayed.Count > 0)
        {
            var now = engine!.Scheduler.Now(ClockKind.Game);
            lock (_delayed)
            {
                _currentDelayed.Clear();
                foreach (var d in _delayed)
                    if (d.time <= now) _currentDelayed.Add(d);
                _delayed.RemoveAll(d => d.time <= now);
            }
            foreach (var item in _currentDelayed) Run(item.action, item.param);
            _currentDelayed.Clear();
        }
    }

    // One failing action must not take the rest of its batch with it: they are already off the queue.
    private static void Run(Action<object?> action, object? param)
    {
        try { action(param); }
        catch (Exception ex) { Log.Exception(ex, "queued main-thread action"); }
    }
}
