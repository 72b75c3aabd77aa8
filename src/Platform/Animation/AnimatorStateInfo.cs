namespace Platform.Animation;

/// <summary>What a layer is playing: its state, the clip's length, whether it loops, and the normalised time (whole loops count up).</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, bool Loop, float NormalizedTime)
{
    public bool IsName(string name) => Name == name;
    public bool loop => Loop;
    public float normalizedTime => NormalizedTime;
    public float length => Length;
}
