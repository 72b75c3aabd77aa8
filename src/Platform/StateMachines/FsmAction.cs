using Platform.Core;

namespace Platform.StateMachines;

/// <summary>
/// One step of a state. Its public fields are its parameters, set in content by name.
/// <para>The machine calls, for the actions of a state in their listed order:</para>
/// <list type="number">
/// <item><see cref="OnInit"/> once, when the machine is set up (before its first state);</item>
/// <item><see cref="OnEnter"/> when the state is entered;</item>
/// <item><see cref="OnUpdate"/> every frame while the state is active, until the action calls <see cref="Finish"/>;</item>
/// <item><see cref="OnEvent"/> for each event the machine receives while the state is active (finished or not);</item>
/// <item><see cref="OnExit"/> when the state is left.</item>
/// </list>
/// When every action of the state has finished, the state raises <see cref="FsmEvent.FinishedName"/>.
/// </summary>
public abstract class FsmAction
{
    [NonSerialized] internal StateMachine? m_machine;
    [NonSerialized] internal FsmState? m_state;
    [NonSerialized] internal bool m_finished;
    [NonSerialized] internal bool m_initialised;

    public StateMachine Fsm => m_machine ?? throw new InvalidOperationException($"{GetType().Name} belongs to no state machine");
    public FsmState? State => m_state;

    /// <summary>The machine's own scene object.</summary>
    public SceneObject Owner => Fsm.gameObject;

    public bool Finished => m_finished;

    public virtual void OnInit() { }
    public virtual void OnEnter() { }
    public virtual void OnUpdate() { }
    public virtual void OnExit() { }

    /// <summary>An event reached the machine; true consumes it, so the state's transitions do not see it.</summary>
    public virtual bool OnEvent(FsmEvent e) => false;

    /// <summary>This action is done for this visit of its state; it gets no more <see cref="OnUpdate"/>.</summary>
    public void Finish()
    {
        if (m_finished) return;
        m_finished = true;
        m_machine?.OnActionFinished(this);
    }

    /// <summary>Sends <paramref name="e"/> to the own machine; none does nothing.</summary>
    protected void SendEvent(FsmEvent? e)
    {
        if (e is not null) Fsm.SendEvent(e);
    }

    /// <summary>Writes a warning to the machine's action log; play goes on.</summary>
    protected void LogWarning(string message) => Fsm.ActionLog.Warning(Fsm, this, message);

    protected SceneObject? Resolve(FsmOwnerDefault? target) => (target ?? FsmOwnerDefault.Owner()).Resolve(Fsm);
}
