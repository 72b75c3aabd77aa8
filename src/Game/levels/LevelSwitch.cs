using Platform.Core;
using Platform.StateMachines;

namespace Game.Levels;

/// <summary>The per-level components' one way to hand over to their state machines.</summary>
public static class LevelSwitch
{
    /// <summary>Switches <paramref name="machine"/> to <paramref name="state"/>, when both are set (a field left empty in the scene does nothing).</summary>
    public static void Switch(StateMachine? machine, string? state)
    {
        if (Component.IsAlive(machine) && !string.IsNullOrEmpty(state)) machine!.SetState(state);
    }
}
