using Platform.Core;
using Platform.Physics2D;
using Platform.StateMachines;

namespace Game.Actions;

/// <summary>
/// While the state is active, a 2D trigger overlap that begins on the machine's object (another
/// collider with a simulated body coming into one of its colliders) sends <see cref="Event"/> to
/// <see cref="EventTarget"/>, the own machine by default. Overlaps that began before the state
/// was entered are not reported again.
/// </summary>
public class GTTriggerEnterEvent : FsmAction
{
    public FsmEventTarget EventTarget = FsmEventTarget.Self();
    public FsmEvent? Event;

    [NonSerialized] private Listener? m_listener;

    public override void OnEnter()
    {
        if (!Component.IsAlive(m_listener)) m_listener = Owner.GetComponent<Listener>() ?? Owner.AddComponent<Listener>();
        m_listener!.Entered -= onEnter;
        m_listener.Entered += onEnter;
        Finish();
    }

    public override void OnExit()
    {
        if (m_listener is not null) m_listener.Entered -= onEnter;
    }

    private void onEnter(Collider2D other)
    {
        if (Event is not null) EventTarget.Send(Fsm, Event);
    }

    /// <summary>Hears the physics world's trigger messages on the object for the listening actions.</summary>
    public sealed class Listener : Component, ITriggerEnter2DHandler
    {
        public event Action<Collider2D>? Entered;

        public void OnTriggerEnter2D(Collider2D other) => Entered?.Invoke(other);
    }
}
