using Framework.Core;
using Game.Flow;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>Asks for achievement <see cref="AchievementID"/>; the achievement manager grants each one once.</summary>
public class GTAchievement : FsmAction
{
    public FsmInt AchievementID = 0;

    public override void OnEnter()
    {
        VLEventManager.SP.ExecuteEvent(GTEvent.Achievement, [AchievementID.Value]);
        Finish();
    }
}
