namespace Platform.StateMachines;

public enum FsmEventTargetKind
{
    /// <summary>The sending machine.</summary>
    Self,

    /// <summary>Every machine on an object, or the one of them with a name.</summary>
    GameObject,

    /// <summary>One machine component.</summary>
    Machine,
}
