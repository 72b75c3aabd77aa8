namespace SoundSynth;

/// <summary>The clockwork bird's workshop: the bird's song and winding, the drawers, the door and its coin box.</summary>
public static class Level10Effects
{
    /// <summary>
    /// The wound bird's song, as long as its singing clip (3.6 s): chirps over a tinny tune that slows
    /// and sags in pitch at the end, as the spring runs down.
    /// </summary>
    public static Track Song()
    {
        var t = new Track(3.6f, loop: false);
        int[] tune = [79, 83, 86, 83, 88, 86, 83, 79, 81, 84, 83, 79];
        var at = 0f;
        for (var i = 0; i < tune.Length; i++)
        {
            var slow = i < 8 ? 0f : (i - 7) * 0.04f;
            var sag = i < 9 ? 0 : -(i - 8);
            Voice.Bell(t, at, tune[i] + sag, 0.35f, ring: 0.18f);
            if (i % 2 == 0) Voice.Glide(t, at + 0.05f, 0.08f, Voice.Hz(tune[i] + 12 + sag), Voice.Hz(tune[i] + 19 + sag), 0.2f);
            at += 0.26f + slow;
        }
        Voice.Glide(t, 3.3f, 0.25f, 900f, 500f, 0.15f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The key turned in the bird's back: a ratchet of little clicks, rising.</summary>
    public static Track Ratchet()
    {
        var t = new Track(1.2f, loop: false);
        for (var i = 0; i < 10; i++) Voice.Glide(t, i * 0.115f, 0.03f, 1400f + i * 60f, 700f, 0.6f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A tap on the tin bird: a hollow tinny knock.</summary>
    public static Track Tin()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Bell(t, 0f, 93, 0.3f, ring: 0.07f);
        Voice.Bell(t, 0f, 86, 0.2f, ring: 0.1f);
        Voice.Glide(t, 0f, 0.05f, 600f, 300f, 0.4f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The key slips into its socket.</summary>
    public static Track Click()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.025f, 2000f, 900f, 0.7f);
        Voice.Glide(t, 0.09f, 0.03f, 1600f, 700f, 0.6f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The coin falls from the bird and rings on the bench.</summary>
    public static Track Clink()
    {
        var t = new Track(0.9f, loop: false);
        Voice.Bell(t, 0f, 96, 0.4f, ring: 0.15f);
        Voice.Bell(t, 0.16f, 98, 0.3f, ring: 0.12f);
        Voice.Bell(t, 0.27f, 96, 0.2f, ring: 0.1f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The coin drops into the box and the catch lets go.</summary>
    public static Track Clunk()
    {
        var t = new Track(0.8f, loop: false);
        for (var i = 0; i < 3; i++) Voice.Bell(t, i * 0.06f, 91 - i * 3, 0.3f, ring: 0.06f);
        Voice.Glide(t, 0.3f, 0.12f, 200f, 110f, 0.8f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The door swings open: a creak and a bright chord.</summary>
    public static Track Door()
    {
        var t = new Track(1.4f, loop: false);
        Voice.Glide(t, 0f, 0.5f, 220f, 330f, 0.35f);
        Voice.Glide(t, 0.02f, 0.5f, 233f, 350f, 0.25f);
        Voice.Bell(t, 0.5f, 72, 0.3f, ring: 0.4f);
        Voice.Bell(t, 0.56f, 76, 0.3f, ring: 0.4f);
        Voice.Bell(t, 0.62f, 79, 0.3f, ring: 0.4f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The locked door shaken in its frame.</summary>
    public static Track Rattle()
    {
        var t = new Track(0.5f, loop: false);
        for (var i = 0; i < 4; i++) Voice.Glide(t, i * 0.08f, 0.06f, 180f - i * 10f, 110f, 0.7f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A finger knocks on the tin coin box.</summary>
    public static Track Tap()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Bell(t, 0f, 84, 0.3f, ring: 0.05f);
        Voice.Bell(t, 0.12f, 84, 0.25f, ring: 0.05f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The wall clock's two soft calls.</summary>
    public static Track Cuckoo()
    {
        var t = new Track(1.0f, loop: false);
        for (var i = 0; i < 2; i++)
        {
            Voice.Glide(t, i * 0.45f, 0.16f, Voice.Hz(79), Voice.Hz(78), 0.5f);
            Voice.Glide(t, i * 0.45f + 0.2f, 0.2f, Voice.Hz(75), Voice.Hz(74), 0.5f);
        }
        t.Master(0.5f);
        return t;
    }

    /// <summary>A drawer slides out on wooden runners.</summary>
    public static Track Drawer()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.35f, 140f, 180f, 0.5f);
        Voice.Glide(t, 0.35f, 0.08f, 220f, 120f, 0.7f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Rummaging in a drawer of small parts.</summary>
    public static Track Rummage()
    {
        var t = new Track(0.6f, loop: false);
        int[] notes = [88, 91, 86, 93, 89];
        for (var i = 0; i < notes.Length; i++) Voice.Bell(t, i * 0.07f, notes[i], 0.18f, ring: 0.04f);
        Voice.Glide(t, 0f, 0.3f, 160f, 140f, 0.3f);
        t.Master(0.45f);
        return t;
    }
}
