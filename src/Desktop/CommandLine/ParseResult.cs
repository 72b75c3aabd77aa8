namespace Desktop.CommandLine;

/// <summary>The options read from a command line, or the reason it was refused.</summary>
public sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    public bool Ok => Options is not null;
}
