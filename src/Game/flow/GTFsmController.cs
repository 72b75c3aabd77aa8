using Platform.Core;
using Platform.Foundation;
using Platform.StateMachines;

namespace Game.Flow;

/// <summary>
/// A scene's registry of state machines, through which level logic switches a registered machine
/// to a state by name. The instance created last is <see cref="SP"/>; it is not cleared when its
/// scene ends.
/// </summary>
public sealed class GTFsmController : Component
{
    private static readonly ProcessSlot<GTFsmController> m_SP = new();

    private Dictionary<StateMachine, StateMachine> m_Maps = new(64);

    public static GTFsmController? SP => m_SP.Value;

    protected override void Awake()
    {
        m_Maps = new Dictionary<StateMachine, StateMachine>(64);
        m_SP.Value = this;
    }

    /// <summary>Registers <paramref name="component"/>; a machine is registered at most once.</summary>
    public void AddFsm(StateMachine component) => m_Maps.TryAdd(component, component);

    public void RemoveFsm(StateMachine component) => m_Maps.Remove(component);

    /// <summary>Switches a registered machine to <paramref name="stateName"/>; an unregistered one is left alone.</summary>
    public void ChangeFSMState(StateMachine component, string stateName)
    {
        if (m_Maps.TryGetValue(component, out var machine)) machine.SetState(stateName);
    }
}
