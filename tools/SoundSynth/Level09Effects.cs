namespace SoundSynth;

/// <summary>The music box level's own sounds: five chimes, the box's song, its clunks and its hiccup.</summary>
public static class Level09Effects
{
    // The chimes from the longest (lowest) to the shortest: a pentatonic row, so any order sounds kind.
    private static readonly int[] ChimeNotes = [72, 74, 76, 79, 81];

    // The tune on the sheet, as chime numbers; the box's song is built from the same notes.
    private static readonly int[] Tune = [3, 1, 4, 2, 5];

    /// <summary>One chime: a bright tine with a slow ring and a faint lower shimmer.</summary>
    public static Func<Track> Chime(int number) => () =>
    {
        var t = new Track(1.6f, loop: false);
        var midi = ChimeNotes[number - 1];
        Voice.Bell(t, 0f, midi, 0.6f, ring: 0.38f);
        Voice.Bell(t, 0.004f, midi + 12, 0.12f, ring: 0.15f);
        t.Master(0.55f);
        return t;
    };

    /// <summary>The opened box's song, looping: the sheet's five notes twice, with a plucked bass under them.</summary>
    public static Track BoxTune()
    {
        const float beat = 0.36f;
        var t = new Track(beat * 12f, loop: true);
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < Tune.Length; i++)
                Voice.Bell(t, (pass * 6 + i) * beat, ChimeNotes[Tune[i] - 1] + 12, 0.5f, ring: 0.3f);
        Voice.Bass(t, 0f, beat * 5f, 48, 0.25f);
        Voice.Bass(t, beat * 6f, beat * 5f, 43, 0.25f);
        Voice.Bell(t, beat * 11f, 84, 0.3f, ring: 0.2f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A wrong note in the tune: a dull wooden clunk and a sour slide down.</summary>
    public static Track Wrong()
    {
        var t = new Track(0.7f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 180f, 90f, 0.8f);
        Voice.Glide(t, 0.1f, 0.5f, 311f, 220f, 0.35f);
        Voice.Glide(t, 0.1f, 0.5f, 330f, 233f, 0.3f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The tune played backwards: the box hiccups, a tumbling run of notes and a boing.</summary>
    public static Track Hiccup()
    {
        var t = new Track(1.2f, loop: false);
        for (var i = 0; i < Tune.Length; i++)
            Voice.Bell(t, i * 0.07f, ChimeNotes[Tune[Tune.Length - 1 - i] - 1] + 12, 0.35f, ring: 0.12f);
        Voice.Glide(t, 0.4f, 0.5f, 200f, 520f, 0.5f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The lid springs open: a catch clicks and a sparkle runs up.</summary>
    public static Track Open()
    {
        var t = new Track(1.2f, loop: false);
        Voice.Glide(t, 0f, 0.06f, 900f, 500f, 0.6f);
        for (var i = 0; i < 5; i++) Voice.Bell(t, 0.1f + i * 0.06f, 84 + i * 2, 0.3f, ring: 0.25f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The closed box shaken: the lid rattles in its catch.</summary>
    public static Track Rattle()
    {
        var t = new Track(0.5f, loop: false);
        for (var i = 0; i < 4; i++) Voice.Glide(t, i * 0.09f, 0.07f, 260f - i * 15f, 140f, 0.6f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The metronome: a woody tick and tock.</summary>
    public static Track Tick()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Bell(t, 0f, 93, 0.4f, ring: 0.02f);
        Voice.Bell(t, 0.4f, 88, 0.4f, ring: 0.02f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The sheet of music flutters on its pin.</summary>
    public static Track Paper()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.15f, 1400f, 900f, 0.25f);
        Voice.Glide(t, 0.12f, 0.18f, 1100f, 1500f, 0.2f);
        t.Master(0.4f);
        return t;
    }
}
