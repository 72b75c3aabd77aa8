using Game.Data;

namespace Game.Bag;

/// <summary>The payload of a bag item's drag: the item's record, and whether the target that took it keeps it.</summary>
public sealed class GTItemDragDataObject
{
    public BagItemVo? Vo;

    /// <summary>Set by the accepting target: true when the piece leaves the bag, false (the default) when it goes back.</summary>
    public bool IsDelete;
}
