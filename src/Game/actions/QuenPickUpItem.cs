using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>
/// <see cref="GTPickUpItem"/> with a count: "PickUpItem" carries [item id, <see cref="ItemNum"/>],
/// and the bag adds that many pieces (none at all for 0 or less).
/// </summary>
public class QuenPickUpItem : GTPickUpItem
{
    public FsmInt ItemNum = 0;

    protected override object?[] PickUpArgs() => [ItemID.Value, ItemNum.Value];
}
