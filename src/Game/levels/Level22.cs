using static Game.Levels.LevelSwitch;
using Platform.StateMachines;

namespace Game.Levels;

/// <summary>
/// Level 22's broken clock: every tap on a stage button switches <see cref="fsm"/> to
/// <see cref="switchStr"/>, where the clock's machine moves its hands on to the next time of its
/// round. The level's machines may ask for the same jump through <see cref="RefreshTime"/>.
/// </summary>
public class Level22 : StageChangeHook
{
    /// <summary>The clock's machine.</summary>
    public StateMachine? fsm;

    /// <summary>The state <see cref="fsm"/> is switched to on every stage change.</summary>
    [FsmState(nameof(fsm))] public string switchStr = "";

    /// <summary>Switches <see cref="fsm"/> to <see cref="switchStr"/>: the clock shows its next time.</summary>
    public void RefreshTime() => Switch(fsm, switchStr);

    protected override void OnStageChange() => RefreshTime();
}
