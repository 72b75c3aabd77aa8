namespace Platform.Animation;

/// <summary>Key-framed tracks and timed events; played once (holding its last frame) or looping.</summary>
public sealed class AnimationClip
{
    public string Name { get; init; } = "";
    public float Length { get; set; }
    public bool Loop { get; init; }
    public List<AnimationTrack> Tracks { get; } = new();
    public List<AnimationEvent> Events { get; } = new();
}
