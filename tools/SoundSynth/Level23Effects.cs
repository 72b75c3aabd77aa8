namespace SoundSynth;

/// <summary>The elevator's own sounds: sliding doors, the motor's hum, the arrival chime, buttons and a card reader.</summary>
public static class Level23Effects
{
    /// <summary>A floor button pressed in: a short plastic click.</summary>
    public static Track Click()
    {
        var t = new Track(0.15f, loop: false);
        Voice.Glide(t, 0f, 0.03f, 2400f, 1800f, 0.35f);
        Voice.Glide(t, 0.04f, 0.05f, 900f, 700f, 0.3f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The lift doors rolling along their track.</summary>
    public static Track Doors()
    {
        var t = new Track(0.7f, loop: false);
        Noise.Fading(t, 0f, 0.6f, 0.6f, 0.05f, 23);
        Voice.Glide(t, 0f, 0.55f, 90f, 70f, 0.35f);
        Voice.Bell(t, 0.55f, 45, 0.25f, ring: 0.1f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The lift car on its way: a low motor hum rising and settling.</summary>
    public static Track Hum()
    {
        var t = new Track(0.85f, loop: false);
        Voice.Glide(t, 0f, 0.8f, 110f, 150f, 0.4f);
        Voice.Glide(t, 0f, 0.8f, 220f, 300f, 0.12f);
        Noise.Fading(t, 0f, 0.8f, 0.15f, 0.02f, 7);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Arrived: the two-note chime over the doors.</summary>
    public static Track Ding()
    {
        var t = new Track(1.2f, loop: false);
        Voice.Bell(t, 0f, 88, 0.5f, ring: 0.8f);
        Voice.Bell(t, 0.28f, 84, 0.5f, ring: 0.9f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A dead button or an empty fuse slot: a dull electric buzz.</summary>
    public static Track Buzz()
    {
        var t = new Track(0.4f, loop: false);
        for (var i = 0; i < 3; i++) Voice.Glide(t, i * 0.11f, 0.09f, 120f, 118f, 0.4f);
        Noise.Fading(t, 0f, 0.35f, 0.15f, 0.5f, 3);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A fuse pushed home and the power coming up with it.</summary>
    public static Track Power()
    {
        var t = new Track(0.9f, loop: false);
        Voice.Bell(t, 0f, 60, 0.35f, ring: 0.05f);
        Voice.Glide(t, 0.08f, 0.7f, 80f, 240f, 0.3f);
        Voice.Glide(t, 0.08f, 0.7f, 160f, 480f, 0.1f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The card reader says no: two low beeps.</summary>
    public static Track Beep()
    {
        var t = new Track(0.45f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 520f, 520f, 0.35f);
        Voice.Glide(t, 0.2f, 0.14f, 440f, 440f, 0.35f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>The card reader says yes, and the lock springs open.</summary>
    public static Track Unlock()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Glide(t, 0f, 0.1f, 880f, 880f, 0.3f);
        Voice.Glide(t, 0.12f, 0.12f, 1320f, 1320f, 0.3f);
        Voice.Bell(t, 0.3f, 55, 0.4f, ring: 0.15f);
        Noise.Fading(t, 0.3f, 0.3f, 0.3f, 0.2f, 11);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A coat shaken on its hook.</summary>
    public static Track Rustle()
    {
        var t = new Track(0.5f, loop: false);
        Noise.Fading(t, 0f, 0.2f, 0.45f, 0.6f, 5);
        Noise.Fading(t, 0.18f, 0.25f, 0.35f, 0.5f, 6);
        t.Master(0.4f);
        return t;
    }

    /// <summary>Something small and plastic landing on the floor.</summary>
    public static Track Tink()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Bell(t, 0f, 91, 0.35f, ring: 0.1f);
        Voice.Bell(t, 0.09f, 89, 0.2f, ring: 0.08f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>Stiff plastic leaves brushed by a hand.</summary>
    public static Track Leaves()
    {
        var t = new Track(0.4f, loop: false);
        Noise.Fading(t, 0f, 0.35f, 0.4f, 0.8f, 9);
        t.Master(0.35f);
        return t;
    }

    /// <summary>A cardboard box patted: a soft hollow thud.</summary>
    public static Track Thud()
    {
        var t = new Track(0.35f, loop: false);
        Voice.Glide(t, 0f, 0.2f, 140f, 60f, 0.5f);
        Noise.Fading(t, 0f, 0.1f, 0.3f, 0.1f, 13);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A poster's paper flapping against the wall.</summary>
    public static Track Paper()
    {
        var t = new Track(0.3f, loop: false);
        Noise.Fading(t, 0f, 0.08f, 0.4f, 0.9f, 17);
        Noise.Fading(t, 0.12f, 0.1f, 0.3f, 0.9f, 18);
        t.Master(0.35f);
        return t;
    }

    /// <summary>A metal cylinder tapped with a knuckle.</summary>
    public static Track Clank()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Bell(t, 0f, 70, 0.4f, ring: 0.4f);
        Voice.Bell(t, 0f, 77, 0.2f, ring: 0.3f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Wind high above the street, gusting through an open door.</summary>
    public static Track Wind()
    {
        var t = new Track(1.6f, loop: false);
        Noise.Fading(t, 0f, 1.5f, 0.6f, 0.08f, 29);
        Voice.Glide(t, 0.1f, 1.3f, 300f, 420f, 0.06f);
        t.Master(0.45f);
        return t;
    }

    // Noise through a one-pole filter; bright near 1 lets the hiss through, near 0 leaves a rumble.
}
