using Platform.Foundation;
using Platform.StateMachines;

namespace Game.Flow;

/// <summary>
/// A stage transition played by the state machine on the same object: a stage change switches it
/// to "StartStageTransform"; it calls <see cref="TransformMiddle"/> when the new stage is to be seen
/// (the camera moves and the HUD's buttons follow) and <see cref="TransformEnd"/> when it is over.
/// </summary>
public class GTStageTransitionStateMachine : GTStageTransitionBase
{
    public const string StartStateName = "StartStageTransform";

    protected StateMachine? m_StateMachine;

    protected override void init()
    {
        m_StateMachine = GetComponent<StateMachine>();
        if (m_StateMachine is null)
            Log.Error($"{gameObject.name}: the state-machine stage transition needs a StateMachine on the same object; stage changes will not show");
    }

    protected override bool transformLogic()
    {
        m_StateMachine?.SetState(StartStateName);
        return false;
    }

    public void TransformMiddle()
    {
        updateCamera();
        updateGUIStageBtn();
    }

    public void TransformEnd() { }
}
