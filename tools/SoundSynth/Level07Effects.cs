namespace SoundSynth;

/// <summary>The three rooms' own sounds: a kitchen vent and kettle, a workshop radio, a study lamp.</summary>
public static class Level07Effects
{
    /// <summary>Leaning in for a close look: a soft upward swish.</summary>
    public static Track ZoomIn()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.3f, 180f, 520f, 0.45f);
        Voice.Glide(t, 0.05f, 0.25f, 260f, 780f, 0.2f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Stepping back from the close look: the swish falling again.</summary>
    public static Track ZoomOut()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.3f, 520f, 180f, 0.45f);
        Voice.Glide(t, 0.05f, 0.25f, 780f, 260f, 0.2f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The grille shaken by hand: tinny slats buzzing against their screws.</summary>
    public static Track Grille()
    {
        var t = new Track(0.5f, loop: false);
        int[] notes = [86, 84, 87, 85];
        for (var i = 0; i < notes.Length; i++) Voice.Bell(t, i * 0.07f, notes[i], 0.3f, ring: 0.04f);
        Voice.Glide(t, 0f, 0.25f, 160f, 140f, 0.25f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Four screws turned out one after the other, then the grille drops with a clang.</summary>
    public static Track Unscrew()
    {
        var t = new Track(1.9f, loop: false);
        for (var i = 0; i < 4; i++)
        {
            var at = i * 0.3f;
            Voice.Glide(t, at, 0.1f, 1500f, 1900f, 0.18f);
            Voice.Glide(t, at + 0.12f, 0.1f, 1600f, 2000f, 0.15f);
        }
        Voice.Bell(t, 1.3f, 67, 0.5f, ring: 0.35f);
        Voice.Bell(t, 1.3f, 74, 0.3f, ring: 0.25f);
        Voice.Bell(t, 1.45f, 70, 0.25f, ring: 0.2f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>The kettle on the stove lets out a short, breathy whistle.</summary>
    public static Track Kettle()
    {
        var t = new Track(0.9f, loop: false);
        Voice.Glide(t, 0f, 0.8f, 1180f, 1320f, 0.3f);
        Voice.Glide(t, 0.02f, 0.78f, 1190f, 1335f, 0.15f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>A cupboard door knocked: two dull wooden taps.</summary>
    public static Track Knock()
    {
        var t = new Track(0.45f, loop: false);
        Voice.Glide(t, 0f, 0.08f, 240f, 150f, 0.7f);
        Voice.Glide(t, 0.16f, 0.08f, 230f, 140f, 0.6f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The workshop radio between stations: crackles and a snatch of a tune.</summary>
    public static Track Radio()
    {
        var t = new Track(1.1f, loop: false);
        var random = new Random(707);
        for (var i = 0; i < 40; i++)
        {
            var at = (float)random.NextDouble() * 1.0f;
            var f = 900f + 2400f * (float)random.NextDouble();
            Voice.Glide(t, at, 0.015f, f, f * 0.7f, 0.12f);
        }
        int[] tune = [72, 76, 79];
        for (var i = 0; i < tune.Length; i++) Voice.Bell(t, 0.45f + i * 0.14f, tune[i], 0.18f, ring: 0.12f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Paint tins knocked together: a hollow tin bonk.</summary>
    public static Track Tins()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Bell(t, 0f, 62, 0.4f, ring: 0.2f);
        Voice.Bell(t, 0.09f, 65, 0.3f, ring: 0.15f);
        Voice.Glide(t, 0f, 0.06f, 220f, 120f, 0.4f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A dead lamp switch: click, click, and nothing.</summary>
    public static Track Switch()
    {
        var t = new Track(0.45f, loop: false);
        Voice.Glide(t, 0f, 0.03f, 2200f, 1500f, 0.5f);
        Voice.Glide(t, 0.2f, 0.03f, 2100f, 1400f, 0.5f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The fuse seated and the lamp warming up: a snap, a low hum and a bright chord.</summary>
    public static Track LampOn()
    {
        var t = new Track(1.6f, loop: false);
        Voice.Glide(t, 0f, 0.04f, 2000f, 1200f, 0.5f);
        Voice.Glide(t, 0.05f, 0.9f, 100f, 120f, 0.3f);
        Voice.Glide(t, 0.05f, 0.9f, 200f, 240f, 0.15f);
        int[] chord = [76, 80, 83, 88];
        for (var i = 0; i < chord.Length; i++) Voice.Bell(t, 0.5f + i * 0.08f, chord[i], 0.25f, ring: 0.5f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>Books on the shelf shifted: a soft papery thump.</summary>
    public static Track Books()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 180f, 90f, 0.6f);
        Voice.Bell(t, 0.05f, 55, 0.15f, ring: 0.05f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The armchair's springs, creaking under a pat.</summary>
    public static Track Creak()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.25f, 340f, 460f, 0.35f);
        Voice.Glide(t, 0.25f, 0.3f, 450f, 320f, 0.3f);
        t.Master(0.45f);
        return t;
    }
}
