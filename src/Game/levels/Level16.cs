using static Game.Levels.LevelSwitch;
using Platform.StateMachines;

namespace Game.Levels;

/// <summary>
/// Level 16's greenhouse sprinkler: every tap on a stage button (the greenhouse door swinging)
/// switches <see cref="fsm"/> to <see cref="ct"/>.
/// </summary>
public class Level16 : StageChangeHook
{
    /// <summary>The machine that is told to spray.</summary>
    public StateMachine? fsm;

    /// <summary>The state <see cref="fsm"/> is switched to on every stage change.</summary>
    [FsmState(nameof(fsm))] public string ct = "";

    /// <summary>Writing true switches <see cref="fsm"/> to <see cref="ct"/>; false does nothing.</summary>
    public bool CT
    {
        set
        {
            if (value) Switch(fsm, ct);
        }
    }

    protected override void OnStageChange() => CT = true;
}
