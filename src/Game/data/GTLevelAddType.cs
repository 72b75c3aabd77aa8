namespace Game.Data;

/// <summary>How a first win opens more levels.</summary>
public enum GTLevelAddType
{
    /// <summary>The won level's NextID opens.</summary>
    NextLevel = 0,
    /// <summary>A fixed number is open at first; each first win opens the lowest ordinary level still locked.</summary>
    FixedNum = 1,
}
