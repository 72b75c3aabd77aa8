using System.Text.Json;
using Platform.Content;
using Platform.Core;
using Platform.Foundation;
using Platform.Serialization;
using Platform.StateMachines.Loading;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines;

/// <summary>
/// A state machine on a scene object (an object may carry several, told apart by <see cref="FsmName"/>).
/// <para>It sets its actions up in <c>Awake</c>, enters its start state before its first frame
/// and runs the active state's unfinished actions every frame. Deactivated and activated again,
/// it starts over in its start state, or, with <see cref="RestartOnEnable"/> off, resumes where it was.</para>
/// <para>Events are handled run-to-completion: an event or a state switch requested while the
/// machine is handling another (even from an action's <c>OnEnter</c>) waits in a queue until the
/// current transition has completely finished.</para>
/// </summary>
public sealed class StateMachine : Component, IContentReadable, IContentOverride
{
    /// <summary>Transitions one machine may take in one frame before it is taken for a loop and stopped.</summary>
    public const int MaxTransitionsPerFrame = 256;

    [SerializeField] private string m_FsmName = "FSM";
    [SerializeField] private bool m_RestartOnEnable = true;
    [NonSerialized] internal readonly List<FsmState> m_states = new();
    [NonSerialized] internal readonly List<FsmTransition> m_globalTransitions = new();
    [NonSerialized] internal string m_startState = "";
    [NonSerialized] internal FsmVariables m_variables = new();
    [NonSerialized] private readonly Queue<FsmRequest> m_queue = new();
    [NonSerialized] private readonly List<FsmDelayedEvent> m_delayed = new();
    [NonSerialized] private readonly FsmLog m_log = new();
    [NonSerialized] private FsmState? m_active;
    [NonSerialized] private FsmState? m_running;
    [NonSerialized] private bool m_processing;
    [NonSerialized] private bool m_initialised;
    [NonSerialized] private bool m_machineStarted;
    [NonSerialized] private int m_transitionFrame = -1;
    [NonSerialized] private int m_transitions;

    public string FsmName { get => m_FsmName; set => m_FsmName = value ?? ""; }

    /// <summary>Start over in the start state on each activation (the default); off: resume in the current state.</summary>
    public bool RestartOnEnable { get => m_RestartOnEnable; set => m_RestartOnEnable = value; }

    public IReadOnlyList<FsmState> States => m_states;
    public IReadOnlyList<FsmTransition> GlobalTransitions => m_globalTransitions;
    public string StartState { get => m_startState; set => m_startState = value ?? ""; }
    public FsmVariables Variables => m_variables;
    public FsmLog ActionLog => m_log;
    public FsmState? ActiveState => m_active;
    public string ActiveStateName => m_active?.Name ?? "";

    // ---- building ----

    public FsmState AddState(string stateName)
    {
        var s = new FsmState(stateName);
        m_states.Add(s);
        if (m_startState.Length == 0) m_startState = stateName;
        return s;
    }

    public void AddGlobalTransition(string eventName, string toState) => m_globalTransitions.Add(new FsmTransition(eventName, toState));

    public FsmState? GetState(string stateName)
    {
        foreach (var s in m_states)
            if (s.Name == stateName) return s;
        return null;
    }

    // ---- finding machines ----

    /// <summary>The machine named <paramref name="fsmName"/> on <paramref name="obj"/>, or none.</summary>
    public static StateMachine? Find(SceneObject? obj, string fsmName)
    {
        if (!SceneObject.IsAlive(obj)) return null;
        foreach (var c in obj!.components)
            if (c is StateMachine m && !m.IsDestroyed && m.FsmName == fsmName) return m;
        return null;
    }

    /// <summary>Sends <paramref name="e"/> to every machine on <paramref name="obj"/>; returns how many got it.</summary>
    public static int SendEventToObject(SceneObject? obj, FsmEvent e)
    {
        if (!SceneObject.IsAlive(obj)) return 0;
        var n = 0;
        foreach (var m in obj!.GetComponents<StateMachine>()) { m.SendEvent(e); n++; }
        return n;
    }

    // ---- events and switching ----

    /// <summary>Sends an event to this machine. Dropped while the machine is not running.</summary>
    public void SendEvent(FsmEvent? e)
    {
        if (e is null || !EnsureStarted()) return;
        Enqueue(new FsmRequest(e, null, null));
    }

    public void SendEvent(string eventName) => SendEvent((FsmEvent)eventName);

    /// <summary>Sends an event after <paramref name="delay"/> seconds of game time (at once when not positive).</summary>
    public void SendEventDelayed(FsmEvent e, float delay)
    {
        if (delay <= 0) { SendEvent(e); return; }
        m_delayed.Add(new FsmDelayedEvent(e, Now + delay, -1));
    }

    /// <summary>Sends an event at the next frame's update.</summary>
    public void SendEventNextFrame(FsmEvent e) => m_delayed.Add(new FsmDelayedEvent(e, float.NaN, Frame));

    /// <summary>Makes the state named <paramref name="stateName"/> the active one (re-entering it when it already is).</summary>
    public void SetState(string stateName)
    {
        var state = GetState(stateName);
        if (state is null) { m_log.Warning(this, null, $"no state named \"{stateName}\""); return; }
        if (!isActiveAndEnabled) { m_log.Warning(this, null, $"cannot switch to \"{stateName}\": the machine is not active"); return; }
        Initialise();
        m_machineStarted = true;
        Enqueue(new FsmRequest(null, state, null));
    }

    private bool EnsureStarted()
    {
        if (!isActiveAndEnabled) return false;
        if (!m_machineStarted) StartMachine();
        return true;
    }

    private void Enqueue(FsmRequest r)
    {
        m_queue.Enqueue(r);
        if (m_processing) return;
        m_processing = true;
        try
        {
            while (m_queue.TryDequeue(out var next))
            {
                if (!isActiveAndEnabled) { m_queue.Clear(); break; }
                Handle(next);
            }
        }
        finally { m_processing = false; }
    }

    private void Handle(FsmRequest r)
    {
        if (r.SwitchTo is not null) { Transition(r.SwitchTo); return; }
        if (r.FinishedOf is not null && !ReferenceEquals(r.FinishedOf, m_active)) return;
        var e = r.Event!;
        if (m_active is null) return;
        foreach (var a in m_active.m_actions)
            if (a.OnEvent(e)) return;
        var t = FindTransition(m_globalTransitions, e.Name) ?? m_active.TransitionOn(e.Name);
        if (t?.Target is not null) Transition(t.Target);
    }

    private static FsmTransition? FindTransition(List<FsmTransition> list, string eventName)
    {
        foreach (var t in list)
            if (t.EventName == eventName) return t;
        return null;
    }

    private void Transition(FsmState to)
    {
        if (Frame != m_transitionFrame) { m_transitionFrame = Frame; m_transitions = 0; }
        if (++m_transitions > MaxTransitionsPerFrame)
        {
            if (m_transitions == MaxTransitionsPerFrame + 1)
                m_log.Warning(this, null, $"more than {MaxTransitionsPerFrame} transitions in one frame; stopped before \"{to.Name}\" (a loop of states that finish at once?)");
            return;
        }
        ExitActive();
        m_active = to;
        to.m_finishRaised = false;
        foreach (var a in to.m_actions) { InitAction(a, to); a.m_finished = false; }
        m_running = to;
        try
        {
            foreach (var a in to.m_actions)
            {
                Call(a, Hook.Enter);
                if (!ReferenceEquals(m_active, to)) return;
            }
        }
        finally { m_running = null; }
        CheckFinished(to);
    }

    private void ExitActive()
    {
        var s = m_active;
        if (s is null) return;
        m_active = null;
        foreach (var a in s.m_actions) Call(a, Hook.Exit);
    }

    private enum Hook { Enter, Update, Exit }

    /// <summary>A failing action is logged with its place and skipped, so the rest of the state still runs.</summary>
    private void Call(FsmAction a, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Enter: a.OnEnter(); break;
                case Hook.Update: a.OnUpdate(); break;
                default: a.OnExit(); break;
            }
        }
        catch (Exception ex)
        {
            Foundation.Log.Exception(ex, $"{Describe()}, state \"{a.m_state?.Name}\", action {a.GetType().Name}.On{hook}");
        }
    }

    internal void OnActionFinished(FsmAction a)
    {
        if (a.m_state is { } s && !ReferenceEquals(m_running, s)) CheckFinished(s);
    }

    private void CheckFinished(FsmState s)
    {
        if (!ReferenceEquals(s, m_active) || s.m_finishRaised) return;
        foreach (var a in s.m_actions)
            if (!a.m_finished) return;
        s.m_finishRaised = true;
        Enqueue(new FsmRequest(FsmEvent.Finished, null, s));
    }

    // ---- lifecycle ----

    protected override void Awake() => Initialise();

    private void Initialise()
    {
        if (m_initialised) return;
        m_initialised = true;
        foreach (var t in m_globalTransitions) t.Target = Link(t, null);
        foreach (var s in m_states)
        {
            foreach (var t in s.m_transitions) t.Target = Link(t, s);
            foreach (var a in s.m_actions) { a.m_machine = this; a.m_state = s; }
        }
        foreach (var s in m_states)
            foreach (var a in s.m_actions) InitAction(a, s);
    }

    /// <summary>Sets an action up once; actions added in code after the machine woke are set up when their state is first entered.</summary>
    private void InitAction(FsmAction a, FsmState s)
    {
        if (a.m_initialised) return;
        a.m_initialised = true;
        a.m_machine = this;
        a.m_state = s;
        try { a.OnInit(); }
        catch (Exception ex) { Foundation.Log.Exception(ex, $"{Describe()}, state \"{s.Name}\", action {a.GetType().Name}"); }
    }

    private FsmState? Link(FsmTransition t, FsmState? from)
    {
        var target = GetState(t.ToState);
        if (target is null) Foundation.Log.Error($"{Describe()}: the transition on \"{t.EventName}\"{(from is null ? " (global)" : $" of \"{from.Name}\"")} goes to \"{t.ToState}\", which is not a state");
        return target;
    }

    protected override void Start()
    {
        if (!m_machineStarted) StartMachine();
    }

    private void StartMachine()
    {
        Initialise();
        m_machineStarted = true;
        var start = GetState(m_startState);
        if (start is null) { if (m_states.Count > 0) Foundation.Log.Error($"{Describe()}: no start state \"{m_startState}\""); return; }
        Enqueue(new FsmRequest(null, start, null));
    }

    protected override void OnEnable()
    {
        // The first start waits for Start, so every object of a freshly loaded scene is awake first.
        if (!m_machineStarted) return;
        if (m_RestartOnEnable || m_active is null) StartMachine();
    }

    protected override void OnDisable()
    {
        if (!m_RestartOnEnable) return;
        ExitActive();
        m_queue.Clear();
        m_delayed.Clear();
    }

    protected override void OnDestroy()
    {
        ExitActive();
        m_queue.Clear();
        m_delayed.Clear();
    }

    protected override void Update()
    {
        if (m_delayed.Count > 0) DeliverDelayed();
        var s = m_active;
        if (s is null) return;
        m_running = s;
        try
        {
            foreach (var a in s.m_actions)
            {
                if (a.m_finished) continue;
                Call(a, Hook.Update);
                if (!ReferenceEquals(m_active, s)) return;
            }
        }
        finally { m_running = null; }
        CheckFinished(s);
    }

    private void DeliverDelayed()
    {
        var now = Now;
        var frame = Frame;
        for (var i = 0; i < m_delayed.Count; i++)
        {
            var d = m_delayed[i];
            var due = float.IsNaN(d.AtTime) ? frame > d.AfterFrame : now >= d.AtTime;
            if (!due) continue;
            m_delayed.RemoveAt(i--);
            SendEvent(d.Event);
        }
    }

    // Delayed events and the actions' waits count on the engine's one clock, so they stop behind
    // a cover exactly as every other timer does.
    private float Now => engine?.Scheduler.Now(ClockKind.Game) ?? 0;
    private int Frame => engine?.Scheduler.Frame ?? 0;

    /// <summary>This frame's step for the machine's actions: game time, or unscaled with <paramref name="unscaled"/>.</summary>
    internal float FrameStep(bool unscaled = false) => engine?.Scheduler.DeltaTime(unscaled ? ClockKind.Unscaled : ClockKind.Game) ?? 0;

    // ---- content ----

    public void ReadContent(JsonElement json, ReadContext context) => StateMachineReader.Read(this, json, context);

    /// <summary>An override entry names the machine it changes; without a name it changes the object's first machine.</summary>
    public bool IsOverriddenBy(JsonElement json) =>
        !json.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || n.GetString() == m_FsmName;

    protected internal override void OnCloned(Component source, CloneMap map) => StateMachineCopier.Copy((StateMachine)source, this, map);

    internal string Describe() => m_owner is null ? $"state machine \"{m_FsmName}\"" : $"{m_owner.name}, state machine \"{m_FsmName}\"";

    public override string ToString() => $"{(m_owner is null ? "" : m_owner.name + " ")}({m_FsmName}: {ActiveStateName})";
}
