namespace Game.Playthrough;

/// <summary>How a playthrough went: passed, or the step that failed and why.</summary>
public sealed record PlayResult(bool Passed, string Message, PlayStep? FailedStep = null)
{
    public override string ToString() => Message;
}
