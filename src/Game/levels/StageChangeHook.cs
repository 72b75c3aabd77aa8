using static Game.Levels.LevelSwitch;
using Framework.UI;
using Game.Flow;
using Game.Hud;
using Platform.Core;
using Platform.StateMachines;

namespace Game.Levels;

/// <summary>
/// The HUD's stage-change hook shared by the levels that react to every tap on a stage button.
/// Before its first frame the component hands <see cref="OnStageChange"/> to the HUD controller; the
/// HUD holds one hook at a time, so a later hook replaces an earlier one. Destroying the component
/// clears the hook, so a stage change after the level has gone calls nothing of it.
/// </summary>
public abstract class StageChangeHook : Component
{
    private GameUICtrl? m_hud;

    /// <summary>Called by the HUD after each tap on its previous or next stage button.</summary>
    protected abstract void OnStageChange();

    protected override void Start()
    {
        m_hud = VLUIMananger.SP.GetUICtrl(GTUIConfig.GameUI) as GameUICtrl;
        if (m_hud is null) return;
        m_hud.ChangeStageAction = OnStageChange;
    }

    protected override void OnDestroy()
    {
        if (m_hud is not null) m_hud.ChangeStageAction = null;
        m_hud = null;
    }
}
