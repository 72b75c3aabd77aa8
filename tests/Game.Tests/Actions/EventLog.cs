using Platform.StateMachines;

namespace Game.Tests.Actions;

/// <summary>Collects every event a machine receives, in any state, by adding a listening step to each of its states.</summary>
public sealed class EventLog
{
    public List<string> Names { get; } = new();

    public static EventLog Attach(StateMachine machine)
    {
        var log = new EventLog();
        foreach (var s in machine.States) s.AddAction(new Listener(log));
        // Entering the active state again sets the new step up there as well.
        if (machine.ActiveStateName.Length > 0) machine.SetState(machine.ActiveStateName);
        return log;
    }

    public int Count(string name) => Names.Count(n => n == name);

    private sealed class Listener(EventLog log) : FsmAction
    {
        public override void OnEnter() => Finish();

        public override bool OnEvent(FsmEvent e)
        {
            log.Names.Add(e.Name);
            return false;
        }
    }
}
