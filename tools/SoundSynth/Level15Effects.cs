namespace SoundSynth;

/// <summary>The portrait gallery's own sounds: the ghost, the old house's creaks and clanks, the safe.</summary>
public static class Level15Effects
{
    /// <summary>The ghost's low "whooo": a wavering glide down with a thin, airy overtone.</summary>
    public static Track Whoo()
    {
        var t = new Track(1.4f, loop: false);
        Voice.Glide(t, 0f, 1.2f, 330f, 220f, 0.45f);
        Voice.Glide(t, 0.05f, 1.1f, 660f, 450f, 0.12f);
        Voice.Glide(t, 0.3f, 0.9f, 990f, 880f, 0.05f);
        t.Echo(0.18f, 0.35f, 0.4f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A hushed whisper from behind a portrait: soft hiss that swells and fades.</summary>
    public static Track Whisper()
    {
        var t = new Track(0.7f, loop: false);
        Hiss(t, 0f, 0.6f, 0.35f, seed: 151);
        Voice.Glide(t, 0.1f, 0.4f, 1400f, 1250f, 0.04f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Two slow ticks of a grandfather clock.</summary>
    public static Track Tick()
    {
        var t = new Track(0.9f, loop: false);
        Voice.Bell(t, 0f, 96, 0.35f, ring: 0.03f);
        Voice.Bell(t, 0.45f, 91, 0.35f, ring: 0.03f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Old wood creaking: a slow, rough glide.</summary>
    public static Track Creak()
    {
        var t = new Track(0.6f, loop: false);
        for (var i = 0; i < 6; i++) Voice.Glide(t, i * 0.08f, 0.09f, 300f + 40f * i, 260f + 40f * i, 0.3f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Metal plates knocking together: a clank with a short ring.</summary>
    public static Track Clank()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Bell(t, 0f, 74, 0.5f, ring: 0.25f);
        Voice.Bell(t, 0.06f, 81, 0.35f, ring: 0.2f);
        Hiss(t, 0f, 0.08f, 0.5f, seed: 152);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Rain on a window pane: soft noise with a few bright drops.</summary>
    public static Track Rain()
    {
        var t = new Track(1f, loop: false);
        Hiss(t, 0f, 0.95f, 0.25f, seed: 153);
        for (var i = 0; i < 7; i++) Voice.Bell(t, 0.07f + i * 0.12f, 100 + (i * 5) % 7, 0.12f, ring: 0.02f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A frame sliding down the wall and bumping onto the floor.</summary>
    public static Track Slide()
    {
        var t = new Track(0.8f, loop: false);
        Hiss(t, 0f, 0.5f, 0.3f, seed: 154);
        Voice.Glide(t, 0.5f, 0.15f, 140f, 80f, 0.6f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A dull wooden thud.</summary>
    public static Track Thud()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.18f, 160f, 70f, 0.7f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A locked door rattling in its frame.</summary>
    public static Track Rattle()
    {
        var t = new Track(0.5f, loop: false);
        for (var i = 0; i < 5; i++) Voice.Bell(t, i * 0.07f, 70 + (i % 2) * 3, 0.3f, ring: 0.05f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A key turning, a bolt sliding back, a heavy door swinging open.</summary>
    public static Track Unlock()
    {
        var t = new Track(1.1f, loop: false);
        Voice.Bell(t, 0f, 88, 0.35f, ring: 0.05f);
        Voice.Bell(t, 0.15f, 83, 0.35f, ring: 0.06f);
        Voice.Glide(t, 0.35f, 0.6f, 220f, 180f, 0.3f);
        Voice.Bell(t, 0.95f, 62, 0.4f, ring: 0.3f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A sparkle of bells for the found locket.</summary>
    public static Track Chime()
    {
        var t = new Track(1.4f, loop: false);
        int[] notes = [76, 79, 83, 88];
        for (var i = 0; i < notes.Length; i++) Voice.Bell(t, i * 0.1f, notes[i], 0.35f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A knuckle rapping on the wall behind a painting: solid, nothing hollow.</summary>
    public static Track Knock()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Glide(t, 0f, 0.07f, 210f, 150f, 0.5f);
        Voice.Glide(t, 0.16f, 0.07f, 210f, 150f, 0.45f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Low-passed noise rising and falling over its length; seeded, so it never changes between runs.</summary>
    private static void Hiss(Track t, float start, float length, float gain, int seed)
    {
        var random = new Random(seed);
        var first = (int)(start * Track.Rate);
        var count = (int)(length * Track.Rate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            low = low * 0.7f + ((float)random.NextDouble() * 2f - 1f) * 0.3f;
            t.Add(first + i, low * MathF.Sin(MathF.PI * i / count) * gain);
        }
    }
}
