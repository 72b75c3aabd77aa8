using Framework.Data;

namespace Game.Data;

/// <summary>One kind of bag item.</summary>
public class BagItemVo : ITabItemWith1Key<int>
{
    public int ID;
    /// <summary>Sprite name of the icon in the item atlas.</summary>
    public string? IconUrl;
    public bool IsUse;
    /// <summary>Names of the scene objects the item may be dropped on.</summary>
    public string[]? UseTarget;
    public bool IsShow;
    public string? ShowUrl;
    public bool IsCanCombine;
    public int CombineItemID;
    public bool IsCanDecompose;
    public int DecomposeItemID;
    public bool IsPile;
    public int NumPile;
    /// <summary>Working value set by the bag on its own copy: how many pieces an incoming copy adds.</summary>
    public int AddNumPile;
    public string? Sound;
    /// <summary>Template of the dragged icon; empty or none for the bag's default.</summary>
    public string? CustomPrefab;
    /// <summary>Colliders that make the dragged icon play its enter and exit animations.</summary>
    public string[]? Triggers;

    public int GetKey1() => ID;

    /// <summary>A copy to work on; its <see cref="AddNumPile"/> starts at 0.</summary>
    public BagItemVo Clone() => new()
    {
        ID = ID,
        IconUrl = IconUrl,
        IsUse = IsUse,
        UseTarget = UseTarget?.ToArray(),
        IsShow = IsShow,
        ShowUrl = ShowUrl,
        IsCanCombine = IsCanCombine,
        CombineItemID = CombineItemID,
        IsCanDecompose = IsCanDecompose,
        DecomposeItemID = DecomposeItemID,
        IsPile = IsPile,
        NumPile = NumPile,
        AddNumPile = 0,
        Sound = Sound,
        CustomPrefab = CustomPrefab,
        Triggers = Triggers?.ToArray(),
    };
}
