/*
 * Pairs a clip with its speed under the name transitions use.
 */
namespace Platform.Animation;

public sealed class AnimatorState
{
    public string Name { get; init; } = "";
    public AnimationClip Clip { get; init; } = new();
    public float Speed { get; init; } = 1f;
}
