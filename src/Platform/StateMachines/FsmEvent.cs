namespace Platform.StateMachines;

/// <summary>
/// A named event a machine reacts to. Events compare by name, so two parameters naming "open"
/// trigger the same transitions.
/// </summary>
public sealed class FsmEvent : IEquatable<FsmEvent>
{
    /// <summary>Raised by a state whose actions have all finished.</summary>
    public const string FinishedName = "FINISHED";

    public static readonly FsmEvent Finished = new(FinishedName);

    public FsmEvent(string name) => Name = name;

    public string Name { get; }

    public bool Equals(FsmEvent? other) => other is not null && other.Name == Name;
    public override bool Equals(object? obj) => obj is FsmEvent e && Equals(e);
    public override int GetHashCode() => Name.GetHashCode(StringComparison.Ordinal);
    public override string ToString() => Name;

    public static implicit operator FsmEvent(string name) => name == FinishedName ? Finished : new FsmEvent(name);
}
