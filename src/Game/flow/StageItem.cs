using Platform.Core;

namespace Game.Flow;

/// <summary>
/// A level button of the stage list: the level it starts, its lock state (0 locked, 1 unlocked,
/// 2 won) and whether it is selected. A tap on an unlocked button reports it to <see cref="OnSelectedHanld"/>.
/// </summary>
public abstract class StageItem : Component
{
    public const int Locked = 0;
    public const int NotSelected = 0;
    public const int Selected = 1;

    public Action<StageItem>? OnSelectedHanld;

    protected int m_lockType;
    protected int m_selectType;
    protected string? m_levelID;

    /// <summary>Fills the button; <paramref name="color"/> is "R x G x B" in 0..255 ("255x128x0").</summary>
    public abstract void InitData(string levelID, int levelNum, int lockType, int achievementNum, int achievementUnLockNum, string color);

    public abstract int LockType { get; set; }

    public abstract int SelectType { get; set; }

    public abstract string? LevelID { get; }
}
