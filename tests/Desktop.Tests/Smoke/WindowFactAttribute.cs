namespace Desktop.Tests.Smoke;

/// <summary>A test that opens a real window; skipped, with the reason, on a machine that cannot show one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayEnvironment.SkipReason is { } reason) Skip = reason;
    }
}
