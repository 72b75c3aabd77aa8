namespace Game.Playthrough;

/// <summary>
/// One step of a playthrough script, with the line it came from, so that a failure can name it.
/// <see cref="Target"/> is the object's name or path for taps and drags; <see cref="Item"/> the
/// 1-based bag position for drags; <see cref="Seconds"/> the time of a wait, or how long an
/// expectation may take.
/// </summary>
public sealed record PlayStep(PlayStepKind Kind, int Line, string Text, string? Target = null, int Item = 0, float Seconds = 0)
{
    /// <summary>"line 7 'tap Door'": how failures name the step.</summary>
    public string Where => $"line {Line} '{Text}'";

    public override string ToString() => Where;
}
