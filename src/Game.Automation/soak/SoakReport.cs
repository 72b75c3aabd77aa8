namespace Game.Soak;

/// <summary>
/// How a soak went: the run's own result and one sample per cycle. The first
/// <see cref="WarmUp"/> cycles fill the caches (every sprite, clip and template seen once); the
/// sample after them is the baseline every later one is held against.
/// </summary>
public sealed class SoakReport
{
    /// <summary>The most the heap may grow per cycle after the warm-up.</summary>
    public const long MaxGrowthPerCycle = 64 * 1024;

    public SoakReport(Playthrough.PlayResult result, int warmUp, IReadOnlyList<SoakSample> samples)
    {
        Result = result;
        WarmUp = warmUp;
        Samples = samples;
    }

    public Playthrough.PlayResult Result { get; }
    public int WarmUp { get; }
    public IReadOnlyList<SoakSample> Samples { get; }

    public SoakSample? Baseline => Samples.Count > WarmUp ? Samples[WarmUp - 1 < 0 ? 0 : WarmUp - 1] : null;

    /// <summary>The samples after the baseline.</summary>
    public IEnumerable<SoakSample> Measured => Samples.Skip(Math.Max(1, WarmUp));

    /// <summary>Heap growth per cycle from the baseline to the last sample (bytes, may be negative); none with too few cycles.</summary>
    public double? GrowthPerCycle
    {
        get
        {
            if (Baseline is not { } b || Samples[^1].Cycle == b.Cycle) return null;
            var last = Samples[^1];
            return (last.HeapBytes - b.HeapBytes) / (double)(last.Cycle - b.Cycle);
        }
    }

    /// <summary>Every cycle after the baseline whose counts differ from it, with how.</summary>
    public IEnumerable<string> CountFaults()
    {
        if (Baseline is not { } b) yield break;
        foreach (var s in Measured)
        {
            var diff = s.Counts.DifferencesFrom(b.Counts);
            if (diff.Length > 0) yield return $"cycle {s.Cycle}: {diff}";
        }
    }

    /// <summary>Why the soak failed; empty when it passed.</summary>
    public IReadOnlyList<string> Faults()
    {
        var faults = new List<string>();
        if (!Result.Passed) faults.Add(Result.Message);
        if (Baseline is null) faults.Add($"only {Samples.Count} cycles ran; at least {WarmUp + 1} are needed to hold one against the baseline");
        if (GrowthPerCycle is { } g && g > MaxGrowthPerCycle) faults.Add($"the heap grew by {g / 1024:0.0} KB per cycle after the warm-up (at most {MaxGrowthPerCycle / 1024} KB)");
        faults.AddRange(CountFaults());
        return faults;
    }

    public string Describe()
    {
        var lines = new List<string> { Result.Message };
        if (Baseline is { } b) lines.Add($"baseline (after cycle {b.Cycle}): heap {b.HeapBytes / 1024.0:0.0} KB; {b.Counts}");
        if (Samples.Count > 0) lines.Add($"last (after cycle {Samples[^1].Cycle}): heap {Samples[^1].HeapBytes / 1024.0:0.0} KB; {Samples[^1].Counts}");
        if (GrowthPerCycle is { } g) lines.Add($"heap growth per cycle after the warm-up: {g / 1024:0.00} KB");
        var faults = Faults();
        lines.Add(faults.Count == 0 ? "no faults" : "faults:\n  " + string.Join("\n  ", faults.Take(20)));
        return string.Join("\n", lines);
    }
}
