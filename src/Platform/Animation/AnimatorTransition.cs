namespace Platform.Animation;

/// <summary>
/// From <see cref="From"/> (empty: any state) to <see cref="To"/> when every condition holds and,
/// with an exit time, once the state's normalised time has reached it. The switch is immediate.
/// </summary>
public sealed class AnimatorTransition
{
    public string From { get; init; } = "";
    public string To { get; init; } = "";
    public List<AnimatorCondition> Conditions { get; } = new();

    /// <summary>Normalised time the state must reach first; NaN: none.</summary>
    public float ExitTime { get; init; } = float.NaN;
}
