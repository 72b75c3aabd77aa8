namespace Game.Monkey;

/// <summary>How a monkey run went: its counts, and on a fault what it was and the events that led to it.</summary>
public sealed record MonkeyResult(
    bool Passed,
    string Message,
    int? Seed,
    int Events,
    long Frames,
    double GameSeconds,
    double SlowestFrameMs,
    int Restarts,
    int UnbuiltLevelsEntered,
    IReadOnlySet<string> Scenes,
    int? FailedAt,
    IReadOnlyList<MonkeyEvent> History)
{
    public const int TailLength = 40;

    /// <summary>The events up to and including the failing one, at most <see cref="TailLength"/>.</summary>
    public IReadOnlyList<MonkeyEvent> Tail => History.Skip(Math.Max(0, History.Count - TailLength)).ToList();

    /// <summary>Everything needed to play the fault again: the seed, the event's index and the events before it, one a line.</summary>
    public string Describe()
    {
        var head = $"{(Passed ? "passed" : "FAILED")}: {Message}\n" +
                   $"seed {(Seed is { } s ? s.ToString() : "none (a replay)")}, {Events} events, {Frames} frames, {GameSeconds:0} s of game time, " +
                   $"slowest frame {SlowestFrameMs:0.0} ms of work, {Restarts} restarts, {UnbuiltLevelsEntered} entries into levels not built yet, scenes: {string.Join(' ', Scenes.Order(StringComparer.Ordinal))}";
        if (Passed) return head;
        var first = FailedAt!.Value - Tail.Count + 1;
        return head + $"\nfailed at event {FailedAt}; the last {Tail.Count} events (from {first}), which replay it:\n" +
               string.Join('\n', Tail.Select(e => e.ToString()));
    }
}
