using Framework.Core;
using Game.Flow;
using Platform.Core;
using Platform.EventSystems;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>
/// Puts an item into the bag: at once on entry (<see cref="IsExecute"/>), or on every tap of the
/// machine's object while the state is active, followed by <see cref="PickUpEvent"/>. The object
/// takes taps only while it listens: leaving the state makes it transparent to the pointer again.
/// </summary>
public class GTPickUpItem : FsmAction, IGTListening
{
    public FsmInt ItemID = 0;
    public FsmBool IsExecute = false;
    public FsmEvent? PickUpEvent;

    [NonSerialized] private GTTapListening? m_taps;

    public SceneObject? ListeningObject => m_taps?.ListeningObject;

    public bool TakesDrops => false;

    public override void OnEnter()
    {
        if (IsExecute.Value) Send();
        else (m_taps ??= new GTTapListening(onClick)).Start(Owner);
        Finish();
    }

    public override void OnExit() => m_taps?.Stop();

    /// <summary>The arguments of "PickUpItem".</summary>
    protected virtual object?[] PickUpArgs() => [ItemID.Value];

    private void onClick(SceneObject go, PointerEventData eventData)
    {
        Send();
        SendEvent(PickUpEvent);
    }

    private void Send() => VLEventManager.SP.ExecuteEvent(GTEvent.PickUpItem, PickUpArgs());
}
