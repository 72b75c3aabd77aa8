using System.Numerics;
using Platform.Rendering;

namespace Platform.Animation;

/// <summary>
/// The keys of one property of one object of the animated tree (<see cref="Path"/> of child names
/// from the animator's object; empty for the object itself). Numbers are interpolated linearly;
/// sprites and the active flag switch at their keys.
/// </summary>
public sealed class AnimationTrack
{
    public string Path { get; init; } = "";
    public AnimationProperty Property { get; init; }
    public List<AnimationKeyframe> Keys { get; } = new();

    public bool IsStepped => Property is AnimationProperty.Sprite or AnimationProperty.Active;

    /// <summary>The index of the last key at or before <paramref name="time"/> (the first key before any).</summary>
    private int KeyAt(float time)
    {
        var i = 0;
        while (i + 1 < Keys.Count && Keys[i + 1].Time <= time) i++;
        return i;
    }

    public Vector4 Sample(float time)
    {
        if (Keys.Count == 0) return default;
        var i = KeyAt(time);
        var a = Keys[i];
        if (IsStepped || i + 1 >= Keys.Count || time <= a.Time) return a.Value;
        var b = Keys[i + 1];
        var span = b.Time - a.Time;
        return span <= 0 ? b.Value : Vector4.Lerp(a.Value, b.Value, (time - a.Time) / span);
    }

    public Sprite? SampleSprite(float time) => Keys.Count == 0 ? null : Keys[KeyAt(time)].Sprite;
}
