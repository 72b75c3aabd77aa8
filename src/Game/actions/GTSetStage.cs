using Framework.Core;
using Game.Flow;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>Shows stage <see cref="Stage"/> (1-based; the level scene clamps it to its stages).</summary>
public class GTSetStage : FsmAction
{
    public FsmInt Stage = 0;

    public override void OnEnter()
    {
        VLEventManager.SP.ExecuteEvent(GTEvent.ChangeStage, [0, Stage.Value]);
        Finish();
    }
}
