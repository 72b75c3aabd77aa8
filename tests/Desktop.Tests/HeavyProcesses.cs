namespace Desktop.Tests;

/// <summary>
/// Tests that run one after the other, never beside each other: publishing the release archives
/// keeps every core busy for a minute, and the sound test measures a latency in real time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class HeavyProcesses
{
    public const string Name = "heavy processes";
}
