namespace Game.Soak;

/// <summary>What the game held after cycle <see cref="Cycle"/>: the managed heap after a full collection, and its counts.</summary>
public readonly record struct SoakSample(int Cycle, long HeapBytes, SoakCounts Counts);
