using Framework.Core;
using Game.Data;
using Platform.Foundation;

namespace Game.Achievements;

/// <summary>
/// Grants achievements: the first "Achievement" event for an id stores it in the player's data,
/// counts it on its level and hands its record to the card for the announcement. Later grants of
/// the same id change nothing.
/// </summary>
public sealed class AchievementMgr : VLSingleton<AchievementMgr>
{
    private AchievementVo? m_CurAchievementVo;
    private bool m_inited;

    /// <summary>Listens for "Achievement" from now on; once per process, a second call adds nothing.</summary>
    public void Init()
    {
        if (m_inited) return;
        m_inited = true;
        VLEventManager.SP.AddEvent(GTEvent.Achievement, onAchievement, this);
    }

    /// <summary>The record just granted, handed over once: reading it clears it.</summary>
    public AchievementVo? GetAchievementVo()
    {
        var vo = m_CurAchievementVo;
        m_CurAchievementVo = null;
        return vo;
    }

    public void ResetAchievementVo() => m_CurAchievementVo = null;

    public void onAchievement(string tag, object?[] args)
    {
        if (args is not [int id, ..])
        {
            Log.Warning($"{tag}: the event needs an achievement id (an integer), got [{string.Join(", ", args ?? [])}]");
            return;
        }
        var user = GTUserDataManager.SP;
        if (user.IsAchievement(id)) return;
        var vo = AchievementVoCfgMgr.SP.GetConfig(id);
        if (vo is null)
        {
            // Not stored: an id the table does not know would count on no level and show in no box.
            Log.Warning($"{tag}: undefined id:{id}");
            return;
        }
        user.SetAchievement(id);
        m_CurAchievementVo = vo;
        if (vo.LevelId is { } level) user.RefreshAchievementLockNum(level);
        if (AchievementCard.SP is { } card) card.showAchievement();
        else Log.Warning($"achievement {id} granted while no card is on the canvas; it is not announced");
    }
}
