namespace SoundSynth;

/// <summary>The night crawl's own sounds: the duck, the wire, the searchlight and the alarm.</summary>
public static class Level12Effects
{
    /// <summary>Dropping flat into the grass: a soft thump and a rustle.</summary>
    public static Track Duck()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 140f, 70f, 0.6f);
        Noise.Fading(t, 0.02f, 0.3f, 0.35f, bright: 0.3f, seed: 12);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The duck button while the ring is still running: a dull tick.</summary>
    public static Track Tick()
    {
        var t = new Track(0.15f, loop: false);
        Voice.Glide(t, 0f, 0.05f, 300f, 260f, 0.35f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Cutters through a barbed wire: three sharp snaps and a twang.</summary>
    public static Track Snip()
    {
        var t = new Track(0.9f, loop: false);
        for (var i = 0; i < 3; i++)
        {
            Noise.Fading(t, i * 0.16f, 0.04f, 0.8f, bright: 0.9f, seed: 30 + i);
            Voice.Glide(t, i * 0.16f + 0.02f, 0.25f, 880f - i * 90f, 520f, 0.22f);
        }
        t.Master(0.55f);
        return t;
    }

    /// <summary>The crate lid prised up: a wooden creak.</summary>
    public static Track Crate()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.4f, 120f, 190f, 0.4f);
        Voice.Glide(t, 0.35f, 0.15f, 190f, 110f, 0.3f);
        Noise.Fading(t, 0.4f, 0.15f, 0.3f, bright: 0.5f, seed: 5);
        t.Master(0.55f);
        return t;
    }

    /// <summary>Static on the field radio, then two short beeps.</summary>
    public static Track Radio()
    {
        var t = new Track(0.9f, loop: false);
        Noise.Fading(t, 0f, 0.45f, 0.4f, bright: 0.95f, seed: 44);
        Voice.Bell(t, 0.5f, 88, 0.2f, ring: 0.05f);
        Voice.Bell(t, 0.68f, 88, 0.2f, ring: 0.05f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A knuckle on a steel helmet.</summary>
    public static Track Clonk()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Bell(t, 0f, 70, 0.35f, ring: 0.25f);
        Voice.Bell(t, 0.01f, 77, 0.15f, ring: 0.2f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The searchlight swinging round: a low electric hum that swells and fades.</summary>
    public static Track Sweep()
    {
        var t = new Track(1.2f, loop: false);
        Voice.Glide(t, 0f, 1.1f, 110f, 118f, 0.25f);
        Voice.Glide(t, 0f, 1.1f, 220f, 236f, 0.1f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Seen: a rising and falling siren.</summary>
    public static Track Siren()
    {
        var t = new Track(1.6f, loop: false);
        Voice.Glide(t, 0f, 0.4f, 500f, 900f, 0.35f);
        Voice.Glide(t, 0.4f, 0.4f, 900f, 500f, 0.35f);
        Voice.Glide(t, 0.8f, 0.4f, 500f, 900f, 0.35f);
        Voice.Glide(t, 1.2f, 0.4f, 900f, 500f, 0.3f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Through the gate: three rising chimes.</summary>
    public static Track Gate()
    {
        var t = new Track(1.0f, loop: false);
        Voice.Bell(t, 0f, 76, 0.3f, ring: 0.6f);
        Voice.Bell(t, 0.15f, 79, 0.3f, ring: 0.6f);
        Voice.Bell(t, 0.3f, 84, 0.35f, ring: 0.8f);
        t.Master(0.5f);
        return t;
    }

    // Filtered noise that dies away: grass, static, the bite of the cutters.
}
