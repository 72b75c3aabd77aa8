namespace Platform.Foundation;

/// <summary>What runs the engine: a window on a desktop, or nothing visible (tests, playthroughs, benchmarks).</summary>
public enum HostKind
{
    Headless = 0,
    Desktop = 1,
}
