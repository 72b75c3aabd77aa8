using Platform.StateMachines.Variables;

namespace Platform.StateMachines;

/// <summary>Where an event goes: the own machine (the default), the machines of an object, or one machine.</summary>
public sealed class FsmEventTarget
{
    public FsmEventTargetKind Kind { get; set; }

    public FsmOwnerDefault GameObject { get; set; } = new();

    /// <summary>With <see cref="FsmEventTargetKind.GameObject"/>: only the machine of this name; empty: all of them.</summary>
    public FsmString FsmName { get; set; } = new();

    public StateMachine? Machine { get; set; }

    public static FsmEventTarget Self() => new();

    /// <summary>Delivers <paramref name="e"/> from <paramref name="sender"/>; true when some machine received it.</summary>
    public bool Send(StateMachine sender, FsmEvent e)
    {
        switch (Kind)
        {
            case FsmEventTargetKind.Self:
                sender.SendEvent(e);
                return true;
            case FsmEventTargetKind.Machine:
                if (!Core.Component.IsAlive(Machine)) return false;
                Machine!.SendEvent(e);
                return true;
            default:
                var o = GameObject.Resolve(sender);
                if (o is null) return false;
                if (string.IsNullOrEmpty(FsmName.Value)) return StateMachine.SendEventToObject(o, e) > 0;
                var m = StateMachine.Find(o, FsmName.Value);
                m?.SendEvent(e);
                return m is not null;
        }
    }
}
