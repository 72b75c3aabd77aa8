namespace SoundSynth;

/// <summary>The two doors' hallway: a friendly chime, a grumble and a huff, the rug, the silver lid, the key, munching and the two openings.</summary>
public static class Level19Effects
{
    /// <summary>The kind door's greeting: two soft rising chimes.</summary>
    public static Track Hello()
    {
        var t = new Track(0.9f, loop: false);
        Voice.Bell(t, 0f, 76, 0.35f, ring: 0.25f);
        Voice.Bell(t, 0.18f, 81, 0.4f, ring: 0.4f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The rude door grumbles: a low voice sliding down and up again.</summary>
    public static Track Grumble()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Glide(t, 0f, 0.35f, 140f, 95f, 0.7f);
        Voice.Glide(t, 0.35f, 0.4f, 100f, 120f, 0.6f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>A short offended huff through the keyhole.</summary>
    public static Track Huff()
    {
        var t = new Track(0.45f, loop: false);
        Noise.Burst(t, 0f, 0.3f, 0.6f, seed: 19);
        Voice.Glide(t, 0f, 0.2f, 220f, 150f, 0.35f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The rug is rolled back over the boards.</summary>
    public static Track Swish()
    {
        var t = new Track(0.5f, loop: false);
        Noise.Burst(t, 0f, 0.45f, 0.45f, seed: 23);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The silver lid lifts off: a bright ring.</summary>
    public static Track Ding()
    {
        var t = new Track(1.0f, loop: false);
        Voice.Bell(t, 0f, 88, 0.45f, ring: 0.6f);
        Voice.Bell(t, 0.05f, 95, 0.2f, ring: 0.4f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The key glints on the floor.</summary>
    public static Track Clink()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Bell(t, 0f, 93, 0.4f, ring: 0.06f);
        Voice.Bell(t, 0.1f, 96, 0.3f, ring: 0.05f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A knuckle on wood: the picture frame or the table.</summary>
    public static Track Knock()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.08f, 180f, 120f, 0.8f);
        Voice.Glide(t, 0.16f, 0.08f, 180f, 120f, 0.7f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The rude door eats the cake: three happy munches.</summary>
    public static Track Munch()
    {
        var t = new Track(1.1f, loop: false);
        for (var i = 0; i < 3; i++)
        {
            Noise.Burst(t, i * 0.3f, 0.14f, 0.6f, seed: 29u + (uint)i);
            Voice.Glide(t, i * 0.3f, 0.12f, 160f, 110f, 0.4f);
        }
        t.Master(0.55f);
        return t;
    }

    /// <summary>The kind door unlocks and swings open.</summary>
    public static Track Unlock()
    {
        var t = new Track(1.0f, loop: false);
        Voice.Bell(t, 0f, 84, 0.35f, ring: 0.03f);
        Voice.Bell(t, 0.1f, 79, 0.35f, ring: 0.03f);
        Voice.Glide(t, 0.25f, 0.6f, 300f, 420f, 0.3f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The secret ending: the rude door swings open to a little fanfare.</summary>
    public static Track Fanfare()
    {
        var t = new Track(1.6f, loop: false);
        Voice.Bell(t, 0f, 72, 0.4f, ring: 0.25f);
        Voice.Bell(t, 0.14f, 76, 0.4f, ring: 0.25f);
        Voice.Bell(t, 0.28f, 79, 0.4f, ring: 0.25f);
        Voice.Bell(t, 0.42f, 84, 0.5f, ring: 0.7f);
        Voice.Bell(t, 0.42f, 88, 0.3f, ring: 0.7f);
        t.Master(0.6f);
        return t;
    }
}
