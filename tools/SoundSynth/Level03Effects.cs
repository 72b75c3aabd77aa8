namespace SoundSynth;

/// <summary>The long corridor's own sounds: the guard's steps, the vases on the shelf, the exit.</summary>
public static class Level03Effects
{
    /// <summary>A quick sidestep: a soft swish of cloth.</summary>
    public static Track Step()
    {
        var t = new Track(0.3f, loop: false);
        Noise.Fading(t, 0f, 0.22f, 0.35f, bright: 0.25f, seed: 3);
        Voice.Glide(t, 0f, 0.12f, 320f, 180f, 0.2f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>Boots set down on the marble.</summary>
    public static Track Land()
    {
        var t = new Track(0.25f, loop: false);
        Voice.Glide(t, 0f, 0.07f, 160f, 90f, 0.6f);
        Noise.Fading(t, 0f, 0.05f, 0.25f, bright: 0.6f, seed: 8);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A vase rocking on its shelf: a low wooden creak and a porcelain rattle.</summary>
    public static Track Creak()
    {
        var t = new Track(0.7f, loop: false);
        Voice.Glide(t, 0f, 0.35f, 140f, 210f, 0.35f);
        Voice.Glide(t, 0.3f, 0.3f, 210f, 150f, 0.3f);
        for (var i = 0; i < 4; i++) Voice.Bell(t, 0.08f + i * 0.13f, 93 + i % 2, 0.12f, ring: 0.04f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>A vase breaks on the floor: a burst of bright noise and falling shards.</summary>
    public static Track Crash()
    {
        var t = new Track(0.9f, loop: false);
        Noise.Fading(t, 0f, 0.5f, 0.9f, bright: 0.8f, seed: 21);
        for (var i = 0; i < 6; i++) Voice.Bell(t, 0.05f + i * 0.07f, 96 - i * 2, 0.18f, ring: 0.08f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>A vase on the guard's cap: a hollow bonk that slides down.</summary>
    public static Track Bonk()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Glide(t, 0f, 0.35f, 520f, 180f, 0.6f);
        Voice.Glide(t, 0f, 0.25f, 780f, 300f, 0.25f);
        for (var i = 0; i < 3; i++) Voice.Bell(t, 0.35f + i * 0.12f, 84 + i * 3, 0.2f, ring: 0.1f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>The cap tipped: a little pop.</summary>
    public static Track Cap()
    {
        var t = new Track(0.25f, loop: false);
        Voice.Glide(t, 0f, 0.08f, 600f, 900f, 0.4f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A knuckle on the marble bust.</summary>
    public static Track Tink()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Bell(t, 0f, 83, 0.3f, ring: 0.2f);
        Voice.Bell(t, 0.09f, 83, 0.2f, ring: 0.2f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The exit comes into view: three rising chimes.</summary>
    public static Track Chime()
    {
        var t = new Track(1.0f, loop: false);
        Voice.Bell(t, 0f, 79, 0.3f, ring: 0.4f);
        Voice.Bell(t, 0.15f, 83, 0.3f, ring: 0.4f);
        Voice.Bell(t, 0.3f, 86, 0.35f, ring: 0.5f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The exit door swings open: a latch and a long soft creak.</summary>
    public static Track Door()
    {
        var t = new Track(0.9f, loop: false);
        Voice.Glide(t, 0f, 0.05f, 900f, 500f, 0.4f);
        Voice.Glide(t, 0.1f, 0.7f, 240f, 330f, 0.25f);
        Noise.Fading(t, 0.1f, 0.6f, 0.12f, bright: 0.15f, seed: 5);
        t.Master(0.55f);
        return t;
    }

    // Noise through a one-pole filter; bright near 1 lets the hiss through, near 0 leaves a rumble.
}
