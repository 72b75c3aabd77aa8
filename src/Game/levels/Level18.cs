using Platform.Core;
using Platform.StateMachines;

namespace Game.Levels;

/// <summary>
/// Level 18's hoop: <see cref="GetLQB"/> switches <see cref="m_fsm"/> to <see cref="m_lqb"/>. The
/// ball's flight calls it from an animation event at the moment the ball drops through the ring,
/// and a machine can call it with CallMethod, so the basket counts exactly when it is seen to.
/// </summary>
public class Level18 : Component
{
    /// <summary>The machine told that the ball went in.</summary>
    public StateMachine? m_fsm;

    /// <summary>The state <see cref="m_fsm"/> is switched to.</summary>
    [FsmState(nameof(m_fsm))] public string m_lqb = "";

    public void GetLQB()
    {
        LevelSwitch.Switch(m_fsm, m_lqb);
    }
}
