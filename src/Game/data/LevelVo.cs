using Framework.Data;

namespace Game.Data;

/// <summary>One level of the level table.</summary>
public class LevelVo : ITabItemWith1Key<string>
{
    public string? ID;
    /// <summary>Name of the level's scene.</summary>
    public string? Path;
    /// <summary>Position in the level list; the number shown inside the level is Order + 1.</summary>
    public int Order;
    /// <summary>Key of the level's tip and of its group of answer pages.</summary>
    public int AnswerID;
    /// <summary>The level that follows; empty or none for the last one.</summary>
    public string? NextID;
    /// <summary>0 for ordinary progression; anything else opens only by a forced unlock.</summary>
    public int LockType;
    public string? Img;
    /// <summary>Button colour as "R x G x B" in 0..255, e.g. "255x128x0".</summary>
    public string? levelColor;
    public int achievementNum;

    public string GetKey1() => ID!;

    public LevelVo Clone() => new()
    {
        ID = ID,
        Path = Path,
        Order = Order,
        AnswerID = AnswerID,
        NextID = NextID,
        LockType = LockType,
        Img = Img,
        levelColor = levelColor,
        achievementNum = achievementNum,
    };
}
