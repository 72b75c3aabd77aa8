using Framework.Data;

namespace Game.Data;

/// <summary>One recipe: the ingredients <see cref="Items"/>, <see cref="ItemNums"/> pieces each, make <see cref="ItemID"/>.</summary>
public class BagItemCombineVo : ITabItemWith1Key<int>
{
    public int ID;
    public int ItemID;
    public int[]? Items;
    public int[]? ItemNums;

    public int GetKey1() => ID;
}
