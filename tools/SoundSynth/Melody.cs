namespace SoundSynth;

/// <summary>
/// Writes a calm tune over a progression: mostly steps on the pentatonic scale, chord tones on
/// strong beats, phrases that repeat with a change so the ear has something to hold on to.
/// </summary>
public sealed class Melody(int[] scale, int low, int high, int seed)
{
    private readonly Random m_random = new(seed);

    public readonly record struct Note(float Beat, float Length, int Midi, float Gain);

    /// <summary>One bar's rhythm: onsets and lengths in beats.</summary>
    public static readonly (float at, float len)[][] Rhythms4 =
    [
        [(0, 1), (1, 1), (2, 2)],
        [(0, 1.5f), (1.5f, 0.5f), (2, 1), (3, 1)],
        [(0, 2), (2, 1), (3, 1)],
        [(0, 1), (1, 0.5f), (1.5f, 0.5f), (2, 2)],
        [(0, 3), (3, 1)],
    ];

    public static readonly (float at, float len)[][] Rhythms3 =
    [
        [(0, 2), (2, 1)],
        [(0, 1), (1, 1), (2, 1)],
        [(0, 1.5f), (1.5f, 0.5f), (2, 1)],
        [(0, 3)],
    ];

    /// <summary>Notes for each bar of <paramref name="chords"/>; the phrase of the first bars repeats in varied form.</summary>
    public List<Note> Write(Chord[] chords, int beatsPerBar, int phraseBars)
    {
        var rhythms = beatsPerBar == 3 ? Rhythms3 : Rhythms4;
        var bars = new List<(float at, float len)[]>();
        for (var b = 0; b < chords.Length; b++)
        {
            var inPhrase = b % phraseBars;
            var phrase = b / phraseBars;
            if (phrase > 0 && phrase % 2 == 1) bars.Add(bars[inPhrase]);
            else bars.Add(rhythms[m_random.Next(rhythms.Length)]);
        }
        // the last bar before the loop point breathes: one long note
        bars[^1] = [(0, beatsPerBar - 0.5f)];

        var notes = new List<Note>();
        var current = (low + high) / 2;
        for (var b = 0; b < chords.Length; b++)
        {
            foreach (var (at, len) in bars[b])
            {
                var strong = at == 0 || (beatsPerBar == 4 && at == 2);
                current = strong ? NearestChordTone(chords[b], current + m_random.Next(-3, 4)) : Step(current);
                var gain = (strong ? 1f : 0.8f) * (0.9f + 0.1f * (float)m_random.NextDouble());
                notes.Add(new Note(b * beatsPerBar + at, len * 0.95f, current, gain));
            }
        }
        return notes;
    }

    private int Step(int from)
    {
        var i = Array.FindIndex(scale, s => s >= from);
        if (i < 0) i = scale.Length - 1;
        var move = m_random.Next(4) switch { 0 => -2, 1 => -1, 2 => 1, _ => m_random.Next(2) == 0 ? 1 : -1 };
        var next = scale[Math.Clamp(i + move, 0, scale.Length - 1)];
        return Math.Clamp(next, low, high);
    }

    private int NearestChordTone(Chord chord, int near)
    {
        var best = near;
        var bestDistance = int.MaxValue;
        for (var m = low; m <= high; m++)
        {
            if (!chord.Contains(m)) continue;
            var d = Math.Abs(m - near);
            if (d < bestDistance) { best = m; bestDistance = d; }
        }
        return best;
    }
}
