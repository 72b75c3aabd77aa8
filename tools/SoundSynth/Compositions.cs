namespace SoundSynth;

/// <summary>The two background tracks: slow, warm, and seamless at their loop point.</summary>
public static class Compositions
{
    // C major pentatonic from G4 to E6
    private static readonly int[] s_cPentatonic = [67, 69, 72, 74, 76, 79, 81, 84, 86, 88];
    // F major pentatonic from F4 to D6
    private static readonly int[] s_fPentatonic = [65, 67, 69, 72, 74, 77, 79, 81, 84, 86];

    private static Chord C => new(36, [55, 60, 64]);
    private static Chord Am => new(45, [57, 60, 64]);
    private static Chord F => new(41, [57, 60, 65]);
    private static Chord G => new(43, [55, 59, 62]);
    private static Chord Em => new(40, [55, 59, 64]);
    private static Chord Dm => new(38, [57, 62, 65]);
    private static Chord Bb => new(46, [58, 62, 65]);
    private static Chord C7 => new(36, [58, 60, 64]);

    /// <summary>80 beats a minute in four, twelve bars: 36 seconds. Pad, bass and electric piano.</summary>
    public static Track Bgm1()
    {
        Chord[] chords = [C, Am, F, G, C, Em, F, G, Am, F, C, G];
        const float beat = 60f / 80f;
        var t = new Track(chords.Length * 4 * beat, loop: true);
        for (var b = 0; b < chords.Length; b++)
        {
            var start = b * 4 * beat;
            foreach (var n in chords[b].Notes) Voice.Pad(t, start, 4 * beat, n, 0.09f);
            Voice.Bass(t, start, 1.6f * beat, chords[b].Root, 0.28f);
            Voice.Bass(t, start + 2 * beat, 1.4f * beat, chords[b].Root + 7, 0.18f);
        }
        foreach (var n in new Melody(s_cPentatonic, 67, 84, seed: 7).Write(chords, 4, 4))
            Voice.Keys(t, n.Beat * beat, n.Length * beat, n.Midi, 0.16f * n.Gain);
        t.Echo(beat * 0.75f, 0.35f, 0.35f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>90 beats a minute in three, sixteen bars: 32 seconds. Music box over a soft waltz.</summary>
    public static Track Bgm2()
    {
        Chord[] chords = [F, Dm, Bb, C7, F, Am, Bb, C7, Dm, Bb, F, C7, Bb, C7, F, F];
        const float beat = 60f / 90f;
        var t = new Track(chords.Length * 3 * beat, loop: true);
        for (var b = 0; b < chords.Length; b++)
        {
            var start = b * 3 * beat;
            foreach (var n in chords[b].Notes) Voice.Pad(t, start, 3 * beat, n, 0.07f);
            Voice.Bass(t, start, 1.5f * beat, chords[b].Root, 0.26f);
            Voice.Keys(t, start + beat, 0.8f * beat, chords[b].Notes[1], 0.05f, decay: 0.6f);
            Voice.Keys(t, start + 2 * beat, 0.8f * beat, chords[b].Notes[2], 0.05f, decay: 0.6f);
        }
        foreach (var n in new Melody(s_fPentatonic, 69, 86, seed: 11).Write(chords, 3, 4))
            Voice.Bell(t, n.Beat * beat, n.Midi, 0.14f * n.Gain, ring: 0.9f);
        t.Echo(beat, 0.3f, 0.3f);
        t.Master(0.55f);
        return t;
    }
}
