namespace SoundSynth;

/// <summary>The phone level's own sounds: keypad beeps, the line's tones, the callers and the living room.</summary>
public static class Level20Effects
{
    /// <summary>A keypad key: a short two-tone touch-tone beep.</summary>
    public static Track Beep()
    {
        var t = new Track(0.18f, loop: false);
        Voice.Glide(t, 0f, 0.14f, 770f, 770f, 0.45f);
        Voice.Glide(t, 0f, 0.14f, 1336f, 1336f, 0.35f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>A number nobody has: three quick busy tones.</summary>
    public static Track Busy()
    {
        var t = new Track(1.2f, loop: false);
        for (var i = 0; i < 3; i++)
        {
            Voice.Glide(t, i * 0.38f, 0.24f, 480f, 480f, 0.45f);
            Voice.Glide(t, i * 0.38f, 0.24f, 620f, 620f, 0.35f);
        }
        t.Master(0.5f);
        return t;
    }

    /// <summary>The line rings at the other end: one long purr before somebody picks up.</summary>
    public static Track Ringback()
    {
        var t = new Track(1.2f, loop: false);
        Voice.Glide(t, 0f, 1.0f, 440f, 440f, 0.4f);
        Voice.Glide(t, 0f, 1.0f, 480f, 480f, 0.4f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The pizza place's jaunty answering jingle.</summary>
    public static Track Jingle()
    {
        var t = new Track(1.4f, loop: false);
        int[] notes = [72, 76, 79, 84, 79, 84];
        for (var i = 0; i < notes.Length; i++)
            Voice.Keys(t, i * 0.16f, 0.3f, notes[i], 0.35f, decay: 3f);
        Voice.Bass(t, 0f, 0.5f, 48, 0.3f);
        Voice.Bass(t, 0.64f, 0.5f, 55, 0.3f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>Grandma answers: a warm, slow falling chime, like a happy "hello, dear".</summary>
    public static Track Granny()
    {
        var t = new Track(1.6f, loop: false);
        Voice.Pad(t, 0f, 1.2f, 64, 0.25f);
        Voice.Bell(t, 0.05f, 79, 0.3f, ring: 0.6f);
        Voice.Bell(t, 0.4f, 76, 0.3f, ring: 0.6f);
        Voice.Bell(t, 0.75f, 72, 0.3f, ring: 0.8f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The cushion pushed aside: a soft low flump.</summary>
    public static Track Cushion()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.18f, 160f, 70f, 0.7f);
        Voice.Glide(t, 0.02f, 0.12f, 500f, 200f, 0.15f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The card on the wall flutters.</summary>
    public static Track Paper()
    {
        var t = new Track(0.35f, loop: false);
        Voice.Glide(t, 0f, 0.08f, 1000f, 1400f, 0.25f);
        Voice.Glide(t, 0.1f, 0.08f, 900f, 1300f, 0.2f);
        t.Master(0.35f);
        return t;
    }

    /// <summary>The hidden ink lights up: a rising shimmer.</summary>
    public static Track Glow()
    {
        var t = new Track(1.1f, loop: false);
        for (var i = 0; i < 6; i++)
            Voice.Bell(t, i * 0.09f, 84 + i * 2, 0.22f, ring: 0.5f);
        Voice.Glide(t, 0f, 0.7f, 300f, 900f, 0.12f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The photo frame knocks against the wall.</summary>
    public static Track Frame()
    {
        var t = new Track(0.3f, loop: false);
        Voice.Glide(t, 0f, 0.04f, 700f, 400f, 0.5f);
        Voice.Glide(t, 0.12f, 0.04f, 600f, 350f, 0.35f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The pizza box's cardboard lid pats shut.</summary>
    public static Track Box()
    {
        var t = new Track(0.3f, loop: false);
        Voice.Glide(t, 0f, 0.07f, 260f, 120f, 0.6f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Coats on the rack, rustling.</summary>
    public static Track Rustle()
    {
        var t = new Track(0.45f, loop: false);
        for (var i = 0; i < 5; i++)
            Voice.Glide(t, i * 0.07f, 0.06f, 1600f - i * 120f, 1100f, 0.15f);
        t.Master(0.35f);
        return t;
    }

    /// <summary>The locked door rattled.</summary>
    public static Track Rattle()
    {
        var t = new Track(0.45f, loop: false);
        for (var i = 0; i < 4; i++)
            Voice.Glide(t, i * 0.08f, 0.05f, 240f - i * 12f, 150f, 0.6f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>The door's lock turns and it swings open.</summary>
    public static Track Unlock()
    {
        var t = new Track(0.9f, loop: false);
        Voice.Bell(t, 0f, 81, 0.4f, ring: 0.04f);
        Voice.Bell(t, 0.12f, 76, 0.4f, ring: 0.04f);
        Voice.Glide(t, 0.3f, 0.5f, 180f, 320f, 0.25f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The handset lifted off the wall phone: a click and a short dial tone.</summary>
    public static Track Pickup()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.03f, 900f, 500f, 0.4f);
        Voice.Glide(t, 0.08f, 0.45f, 350f, 350f, 0.3f);
        Voice.Glide(t, 0.08f, 0.45f, 440f, 440f, 0.3f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>The handset put back: a plastic clack.</summary>
    public static Track Hangup()
    {
        var t = new Track(0.25f, loop: false);
        Voice.Glide(t, 0f, 0.05f, 500f, 200f, 0.6f);
        t.Master(0.45f);
        return t;
    }
}
