using Game.Bag;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>
/// Asks the bag how many pieces of <see cref="itemID"/> it holds, stores the count in
/// <see cref="storeCount"/> when named, and sends <see cref="hasEvent"/> when there is at least
/// one, <see cref="noneEvent"/> otherwise: a machine can then take a whole pile piece by piece
/// (a coin slot fed the rest of the stack after one drop) without the player dragging each.
/// Pieces still waiting in the close-up are not in the bag yet.
/// </summary>
public class GTBagHasItem : FsmAction
{
    public FsmInt itemID = 0;
    public FsmInt storeCount = new() { IsNone = true };
    public FsmEvent? hasEvent;
    public FsmEvent? noneEvent;

    public override void OnEnter()
    {
        var cell = BagPanelCtrl.Current?.GetItem(itemID.Value);
        var count = cell is not null && cell.gameObject.activeSelf ? cell.PileNum : 0;
        if (!storeCount.IsNone) storeCount.Value = count;
        Finish();
        SendEvent(count > 0 ? hasEvent : noneEvent);
    }
}
