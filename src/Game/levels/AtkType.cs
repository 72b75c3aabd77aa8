namespace Game.Levels;

/// <summary>The three kinds of garden pest in level 21, one pool each.</summary>
public enum AtkType
{
    ql = 0,
    yl = 1,
    wn = 2,
}
