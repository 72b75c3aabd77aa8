using Framework.UI;
using Game.Checking;
using Game.Flow;
using Game.Hud;
using Platform.Core;
using Platform.StateMachines;

namespace Game.Levels;

/// <summary>
/// Level 16's greenhouse sprinkler: hooks itself to the HUD before its first frame, so that every
/// tap on a stage button (the greenhouse door swinging) switches <see cref="fsm"/> to
/// <see cref="ct"/>. The HUD holds one hook at a time: a later hook replaces this one. Destroying the
/// component clears the hook, so a stage change after the level has gone calls nothing of it.
/// </summary>
public class Level16 : Component
{
    /// <summary>The machine that is told to spray.</summary>
    public StateMachine? fsm;

    /// <summary>The state <see cref="fsm"/> is switched to on every stage change.</summary>
    [FsmState(nameof(fsm))] public string ct = "";

    private GameUICtrl? m_hud;

    /// <summary>Writing true switches <see cref="fsm"/> to <see cref="ct"/>; false does nothing.</summary>
    public bool CT
    {
        set
        {
            if (!value) return;
            if (IsAlive(fsm) && !string.IsNullOrEmpty(ct)) fsm!.SetState(ct);
        }
    }

    protected override void Start()
    {
        m_hud = VLUIMananger.SP.GetUICtrl(GTUIConfig.GameUI) as GameUICtrl;
        if (m_hud is null) return;
        m_hud.ChangeStageAction = () => CT = true;
    }

    protected override void OnDestroy()
    {
        if (m_hud is not null) m_hud.ChangeStageAction = null;
        m_hud = null;
    }
}
