namespace SoundSynth;

/// <summary>How a recipe number is read: a fraction, a whole number, or a whole seed that may pass int's range.</summary>
public enum ParamType { Real, Whole, Seed }

/// <summary>One named number of a part, the range a recipe may give it, and its value when left out (none: required).</summary>
public sealed record Param(string Name, ParamType Type, double Min, double Max, double? Default = null);

/// <summary>
/// One kind of part a recipe may play (a voice or a noise), its numbers in the order <see cref="Play"/>
/// takes them, and what it adds to the track.
/// </summary>
public sealed record PartKind(string Name, string About, IReadOnlyList<Param> Params, Action<Track, double[]> Play);
