using static Game.Levels.LevelSwitch;
using Platform.StateMachines;

namespace Game.Levels;

/// <summary>
/// Level 8's runaway cat: every tap on a stage button switches <see cref="fsm"/> to
/// <see cref="runString"/>, so the cat runs off to the other room.
/// </summary>
public class Level8 : StageChangeHook
{
    /// <summary>The machine that is told to run.</summary>
    public StateMachine? fsm;

    /// <summary>The state <see cref="fsm"/> is switched to on every stage change.</summary>
    [FsmState(nameof(fsm))] public string runString = "";

    /// <summary>Writing true switches <see cref="fsm"/> to <see cref="runString"/>; false does nothing.</summary>
    public bool Run
    {
        set
        {
            if (value) Switch(fsm, runString);
        }
    }

    protected override void OnStageChange() => Run = true;
}
