namespace SoundSynth;

/// <summary>The broken clock level's own sounds: the clock, the hall and the study.</summary>
public static class Level22Effects
{
    /// <summary>One dry tick and its tock, a little lower.</summary>
    public static Track Tick()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Bell(t, 0f, 96, 0.45f, ring: 0.02f);
        Noise.Scratch(t, 0f, 0.02f, 0.4f, 0.3f, 221);
        Voice.Bell(t, 0.22f, 91, 0.4f, ring: 0.02f);
        Noise.Scratch(t, 0.22f, 0.02f, 0.35f, 0.4f, 222);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The hands spin on to a new time: a quick ratchet of clicks over a rising whirr.</summary>
    public static Track Whirr()
    {
        var t = new Track(0.6f, loop: false);
        for (var i = 0; i < 10; i++) Voice.Bell(t, i * 0.04f, 100 - (i % 2) * 3, 0.25f, ring: 0.01f);
        Voice.Glide(t, 0f, 0.45f, 300f, 620f, 0.18f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The clock strikes: one deep, ringing bong with a bright shimmer on top.</summary>
    public static Track Bong()
    {
        var t = new Track(2.2f, loop: false);
        Voice.Bell(t, 0f, 55, 0.7f, ring: 0.5f);
        Voice.Bell(t, 0f, 67, 0.3f, ring: 0.4f);
        Voice.Bell(t, 0.01f, 74, 0.15f, ring: 0.3f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>A small glass door on an old hinge.</summary>
    public static Track Creak()
    {
        var t = new Track(0.7f, loop: false);
        Voice.Glide(t, 0f, 0.6f, 420f, 610f, 0.3f);
        Voice.Glide(t, 0.05f, 0.5f, 840f, 1150f, 0.08f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A locked door shaken: three quick knocks of wood and metal.</summary>
    public static Track Rattle()
    {
        var t = new Track(0.6f, loop: false);
        for (var i = 0; i < 3; i++)
        {
            Voice.Glide(t, i * 0.12f, 0.08f, 180f, 120f, 0.5f);
            Voice.Bell(t, i * 0.12f + 0.01f, 86 + i, 0.15f, ring: 0.05f);
        }
        t.Master(0.5f);
        return t;
    }

    /// <summary>The key turns: a click, then the bolt slides back.</summary>
    public static Track Unlock()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Bell(t, 0f, 93, 0.4f, ring: 0.04f);
        Noise.Scratch(t, 0.15f, 0.25f, 0.3f, 0.6f, 223);
        Voice.Bell(t, 0.42f, 88, 0.45f, ring: 0.08f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A wooden drawer sliding out.</summary>
    public static Track Drawer()
    {
        var t = new Track(0.6f, loop: false);
        Noise.Scratch(t, 0f, 0.45f, 0.7f, 0.85f, 224);
        Voice.Glide(t, 0.4f, 0.1f, 160f, 110f, 0.4f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Pencils and screws rolling about in the drawer.</summary>
    public static Track Rummage()
    {
        var t = new Track(0.6f, loop: false);
        int[] notes = [90, 95, 88, 97, 92];
        for (var i = 0; i < notes.Length; i++) Voice.Bell(t, i * 0.08f, notes[i], 0.2f, ring: 0.05f);
        Noise.Scratch(t, 0f, 0.4f, 0.25f, 0.7f, 225);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A heavy book pushed back onto the shelf.</summary>
    public static Track Thump()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Glide(t, 0f, 0.2f, 140f, 70f, 0.7f);
        Noise.Scratch(t, 0f, 0.1f, 0.4f, 0.9f, 226);
        t.Master(0.5f);
        return t;
    }

    /// <summary>An evening breeze against the window pane.</summary>
    public static Track Wind()
    {
        var t = new Track(1.0f, loop: false);
        Noise.Scratch(t, 0f, 0.9f, 0.6f, 0.95f, 227);
        Voice.Glide(t, 0.1f, 0.8f, 380f, 300f, 0.08f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>The old clockmaker's knowing "hm-hm".</summary>
    public static Track Hum()
    {
        var t = new Track(0.7f, loop: false);
        Voice.Glide(t, 0f, 0.25f, 180f, 220f, 0.5f);
        Voice.Glide(t, 0.3f, 0.3f, 220f, 165f, 0.5f);
        t.Master(0.45f);
        return t;
    }
}
