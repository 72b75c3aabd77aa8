namespace Desktop.Tests.Smoke;

/// <summary>A table of cases that each open a real window; skipped, with the reason, on a machine that cannot show one.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayEnvironment.SkipReason is { } reason) Skip = reason;
    }
}
