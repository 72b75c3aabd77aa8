namespace Game.Data;

/// <summary>What the player has done in one level.</summary>
public class UserLevelData
{
    public const int Unlocked = 1;
    public const int Won = 2;

    public string? ID;
    /// <summary>1: unlocked, not yet won; 2: won. A level without a record is locked.</summary>
    public int Type;
    public bool IsTip;
    public bool IsAnswer;
    public int achievementUnLockNum;

    public UserLevelData Clone() => new()
    {
        ID = ID,
        Type = Type,
        IsTip = IsTip,
        IsAnswer = IsAnswer,
        achievementUnLockNum = achievementUnLockNum,
    };
}
