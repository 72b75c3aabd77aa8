namespace Platform.Animation;

/// <summary>At <see cref="Time"/> seconds into its clip, call the method <see cref="Function"/> on the object's components.</summary>
public sealed class AnimationEvent
{
    public float Time { get; init; }
    public string Function { get; init; } = "";

    /// <summary>Passed to a method taking one text, number or object; none for a method without parameters.</summary>
    public object? Parameter { get; init; }
}
