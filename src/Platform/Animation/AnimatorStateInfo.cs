namespace Platform.Animation;

/// <summary>
/// What a layer is playing: its state and clip, the clip's length, whether it loops, and the
/// normalised time (0 at the start, 1 at the end; whole loops count up).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, string ClipName, float Length, bool Loop, float NormalizedTime)
{
    public bool IsName(string name) => Name == name;
}
