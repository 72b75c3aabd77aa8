using Framework.Core;
using Game.Flow;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>Shows or hides the HUD's stage buttons under the camera's reason bit (other reasons still hide them).</summary>
public class GTCameraVisbleStageBox : FsmAction
{
    public FsmBool Visble = false;

    public override void OnEnter()
    {
        VLEventManager.SP.ExecuteEvent(GTEvent.GTUI_GameUI_VisbleStageBtnBox, [Visble.Value, GTHelpUtils.StageVisbleBox_Camera_Mask]);
        Finish();
    }
}
