using Game.Data;

namespace Game.Flow;

/// <summary>
/// What the player has found over the whole game: rooms escaped (won) of the rooms of the level
/// table, achievements earned of those of the achievement table. The game is finished when every
/// ordinary room is escaped; rooms opened only by special means (non-zero LockType) are extras.
/// </summary>
public readonly record struct EndingProgress(int RoomsWon, int Rooms, int AchievementsFound, int Achievements, bool IsFinished)
{
    /// <summary>The progress in the player's save now.</summary>
    public static EndingProgress Now()
    {
        var user = GTUserDataManager.SP;
        var levels = LevelVoCfgMgr.SP.ItemTable.Values.Where(l => l.ID is not null).ToList();
        bool Won(LevelVo l) => user.GetLevelData(l.ID!)?.Type == UserLevelData.Won;
        var ordinary = levels.Where(l => l.LockType == 0).ToList();
        var achievements = AchievementVoCfgMgr.SP.ItemTable.Keys.ToList();
        return new EndingProgress(
            levels.Count(Won), levels.Count,
            achievements.Count(user.IsAchievement), achievements.Count,
            ordinary.Count > 0 && ordinary.All(Won));
    }

    /// <summary>Every achievement of the game has been found.</summary>
    public bool AllAchievements => Achievements > 0 && AchievementsFound >= Achievements;
}
