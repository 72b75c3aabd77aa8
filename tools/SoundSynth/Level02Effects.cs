namespace SoundSynth;

/// <summary>The rotary phone level's own sounds: the dial, its bell, the buzzer, paper and the lamp.</summary>
public static class Level02Effects
{
    /// <summary>A finger hole turned and let go: a quick ratchet of small clicks running back.</summary>
    public static Track DialClick()
    {
        var t = new Track(0.45f, loop: false);
        for (var i = 0; i < 6; i++)
            Voice.Glide(t, 0.05f + i * 0.055f, 0.018f, 1500f - i * 60f, 900f, 0.45f);
        Voice.Glide(t, 0f, 0.04f, 420f, 300f, 0.5f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A right digit: a small bright chime on top of the dial's click.</summary>
    public static Track Good()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Bell(t, 0f, 86, 0.35f, ring: 0.12f);
        Voice.Bell(t, 0.07f, 91, 0.3f, ring: 0.12f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A wrong number: the exchange's low double buzz.</summary>
    public static Track Wrong()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Glide(t, 0f, 0.25f, 180f, 170f, 0.7f);
        Voice.Glide(t, 0f, 0.25f, 271f, 257f, 0.35f);
        Voice.Glide(t, 0.35f, 0.3f, 170f, 150f, 0.7f);
        Voice.Glide(t, 0.35f, 0.3f, 257f, 228f, 0.35f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>The old telephone bell: a fast trill of two tones, twice.</summary>
    public static Track Ring()
    {
        var t = new Track(1.6f, loop: false);
        for (var burst = 0; burst < 2; burst++)
            for (var i = 0; i < 9; i++)
                Voice.Bell(t, burst * 0.7f + i * 0.05f, i % 2 == 0 ? 88 : 91, 0.3f, ring: 0.05f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>The door's electric latch lets go: a short hum and a clack.</summary>
    public static Track Buzzer()
    {
        var t = new Track(1.0f, loop: false);
        Voice.Glide(t, 0f, 0.5f, 110f, 112f, 0.5f);
        Voice.Glide(t, 0f, 0.5f, 220f, 224f, 0.3f);
        Voice.Bell(t, 0.52f, 79, 0.4f, ring: 0.03f);
        Voice.Glide(t, 0.6f, 0.35f, 170f, 300f, 0.25f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>The handset lifted: a steady dial tone for a moment.</summary>
    public static Track DialTone()
    {
        var t = new Track(1.0f, loop: false);
        Voice.Glide(t, 0.02f, 0.9f, 350f, 350f, 0.4f);
        Voice.Glide(t, 0.02f, 0.9f, 440f, 440f, 0.4f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>The note on the wall flutters: a few soft rising swishes.</summary>
    public static Track Paper()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.08f, 900f, 1300f, 0.25f);
        Voice.Glide(t, 0.09f, 0.07f, 1100f, 1500f, 0.2f);
        Voice.Glide(t, 0.17f, 0.09f, 800f, 1200f, 0.18f);
        t.Master(0.35f);
        return t;
    }

    /// <summary>The lamp's pull switch: click-clack and nothing lights.</summary>
    public static Track LampClick()
    {
        var t = new Track(0.35f, loop: false);
        Voice.Bell(t, 0f, 96, 0.3f, ring: 0.02f);
        Voice.Bell(t, 0.14f, 93, 0.3f, ring: 0.02f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A locked door rattled in its frame.</summary>
    public static Track Rattle()
    {
        var t = new Track(0.45f, loop: false);
        for (var i = 0; i < 4; i++)
            Voice.Glide(t, i * 0.08f, 0.05f, 230f - i * 10f, 140f, 0.6f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>The wall clock: a dry tick and a lower tock.</summary>
    public static Track Tick()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.02f, 2200f, 1800f, 0.5f);
        Voice.Glide(t, 0.3f, 0.02f, 1500f, 1200f, 0.5f);
        t.Master(0.4f);
        return t;
    }
}
