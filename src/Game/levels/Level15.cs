using static Game.Levels.LevelSwitch;
using Platform.StateMachines;

namespace Game.Levels;

/// <summary>
/// Level 15's haunted gallery: every tap on a stage button switches <see cref="fsm"/> to
/// <see cref="gp"/>, so the ghost shows itself in the portrait of the stage just reached.
/// </summary>
public class Level15 : StageChangeHook
{
    /// <summary>The ghost's machine.</summary>
    public StateMachine? fsm;

    /// <summary>The state <see cref="fsm"/> is switched to on every stage change.</summary>
    [FsmState(nameof(fsm))] public string gp = "";

    /// <summary>Writing true switches <see cref="fsm"/> to <see cref="gp"/>; false does nothing.</summary>
    public bool GP
    {
        set
        {
            if (value) Switch(fsm, gp);
        }
    }

    protected override void OnStageChange() => GP = true;
}
