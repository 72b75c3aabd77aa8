using Framework.Core;
using Game.Flow;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>Takes one piece of an item out of the bag, or its whole pile with <see cref="deleteAll"/>.</summary>
public class GTDeleteBagItem : FsmAction
{
    public FsmInt itemID = 0;
    public FsmBool deleteAll = false;

    public override void OnEnter()
    {
        VLEventManager.SP.ExecuteEvent(GTEvent.DeleteItem, [itemID.Value, deleteAll.Value]);
        Finish();
    }
}
