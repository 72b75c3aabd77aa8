using Framework.Core;
using Framework.Director;
using Game.Data;
using Platform.Core;
using Platform.Rendering;
using Platform.StateMachines.Variables;

namespace Game.Flow;

/// <summary>
/// Keeps the current stage of a level laid out as side-by-side stages, one stage interval apart:
/// moves the camera onto it, publishes its number to the level's state machines through the global
/// "GTGlobalCurStage", and tells the HUD which stage buttons to show. Stages count from 1.
/// </summary>
public abstract class GTStageTransitionBase : Component
{
    public const string CurStageGlobal = "GTGlobalCurStage";

    protected Camera? m_Camera;
    protected float m_Interval;
    protected int m_CurStage;
    protected int m_TotalStage;
    protected FsmInt? m_PMCurStage;

    public int CurStage => m_CurStage;

    public int TotalStage => m_TotalStage;

    /// <summary>Once, from the level scene before its first frame: places the camera on <paramref name="stage"/> and sets the HUD's buttons.</summary>
    public void Init(int stage, int totalStage)
    {
        m_TotalStage = totalStage;
        m_Camera = VLDirector.SP.MainCamera;
        m_Interval = GTConfig.SP.GTStageTransitionInterval;
        m_PMCurStage = FsmGlobals.Current.Variables.GetFsmInt(CurStageGlobal);
        // A first stage of 0 or less is stage 1, like every later request, not a stage before the first.
        setCurStage(stage <= 0 ? 1 : stage);
        init();
        updateCamera();
        updateGUIStageBtn();
    }

    /// <summary>Goes to <paramref name="stage"/> (clamped to 1 … the last stage); the stage now current.</summary>
    public int Transform(int stage)
    {
        if (stage != m_CurStage)
        {
            setCurStage(stage);
            if (transformLogic()) updateGUIStageBtn();
        }
        return m_CurStage;
    }

    /// <summary>Hook run once by <see cref="Init"/>.</summary>
    protected virtual void init() { }

    /// <summary>Shows the newly set stage; true when the HUD's buttons may be updated at once.</summary>
    protected abstract bool transformLogic();

    public void setCurStage(int stage)
    {
        if (stage == m_CurStage) return;
        m_CurStage = stage <= 0 ? 1 : Math.Min(stage, m_TotalStage);
        if (m_PMCurStage is not null) m_PMCurStage.Value = m_CurStage;
    }

    public void updateCamera()
    {
        if (m_Camera is not null && Component.IsAlive(m_Camera))
        {
            var p = m_Camera.transform.position;
            m_Camera.transform.position = new System.Numerics.Vector3(m_Interval * (m_CurStage - 1), p.Y, p.Z);
        }
        VLEventManager.SP.ExecuteEvent(GTEvent.GTUI_GameUI_VisbleStageBtnBox, [true, GTHelpUtils.StageVisbleBox_Switch_Mask]);
    }

    public void updateGUIStageBtn()
    {
        int state;
        if (m_TotalStage <= 1) state = -1;
        else if (m_CurStage < 2) state = 0;
        else if (m_CurStage < m_TotalStage) state = 1;
        else state = 2;
        VLEventManager.SP.ExecuteEvent(GTEvent.GTUI_GameUI_UpdateStageBtn, [state]);
    }
}
