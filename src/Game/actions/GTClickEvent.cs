using Platform.Core;
using Platform.EventSystems;
using Platform.StateMachines;

namespace Game.Actions;

/// <summary>
/// Makes the machine's object tappable while the state is active; every tap sends
/// <see cref="Event"/> to <see cref="EventTarget"/> (the own machine by default).
/// </summary>
public class GTClickEvent : FsmAction, IGTListening
{
    public FsmEventTarget EventTarget = FsmEventTarget.Self();
    public FsmEvent? Event;

    [NonSerialized] private GTTapListening? m_taps;

    public SceneObject? ListeningObject => m_taps?.ListeningObject;

    public bool TakesDrops => false;

    public override void OnEnter()
    {
        (m_taps ??= new GTTapListening(onClick)).Start(Owner);
        Finish();
    }

    public override void OnExit() => m_taps?.Stop();

    private void onClick(SceneObject go, PointerEventData eventData)
    {
        if (Event is not null) EventTarget.Send(Fsm, Event);
    }
}
