using Framework.Core;
using Game.Flow;
using Platform.Core;

namespace Game.Achievements;

/// <summary>
/// Grants an achievement from a call bound in content (a button's click, a listener's tap, a
/// state machine's CallMethod), for an odd tap that needs no state of its own: it raises the same
/// "Achievement" event as the level action does.
/// </summary>
public sealed class AchievementTrigger : Component
{
    public void Grant(int id) => VLEventManager.SP.ExecuteEvent(GTEvent.Achievement, [id]);
}
