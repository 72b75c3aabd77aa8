namespace SoundSynth;

/// <summary>The workshop's own sounds: tools, the bench drawer, wood and wheels, the apple crate, the stone and the watch.</summary>
public static class Level24Effects
{
    /// <summary>The wheel lifted off its iron hook: a dull clank and a little wobble of the rim.</summary>
    public static Track Clank()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Bell(t, 0f, 62, 0.4f, ring: 0.08f);
        Voice.Bell(t, 0.01f, 69, 0.2f, ring: 0.06f);
        Voice.Glide(t, 0.08f, 0.35f, 180f, 150f, 0.2f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The bench drawer dragged out on dry wood, knocking on its stop.</summary>
    public static Track Drawer()
    {
        var t = new Track(0.6f, loop: false);
        Scratch(t, 0f, 0.42f, 0.35f, smooth: 0.6f, seed: 241);
        Voice.Glide(t, 0.4f, 0.12f, 140f, 85f, 0.5f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Something round rolling over planks: a low rumble with the bump of each board.</summary>
    public static Track Roll()
    {
        var t = new Track(1.4f, loop: false);
        Scratch(t, 0f, 1.3f, 0.25f, smooth: 0.85f, seed: 242);
        for (var i = 0; i < 7; i++) Voice.Glide(t, i * 0.18f, 0.1f, 110f, 80f, 0.22f * (1f - i / 9f));
        t.Master(0.5f);
        return t;
    }

    /// <summary>Two taps of a hammer on the bench top.</summary>
    public static Track Knock()
    {
        var t = new Track(0.5f, loop: false);
        for (var i = 0; i < 2; i++)
        {
            Voice.Glide(t, i * 0.16f, 0.08f, 260f, 150f, 0.55f);
            Scratch(t, i * 0.16f, 0.04f, 0.25f, smooth: 0.3f, seed: 243 + i);
        }
        t.Master(0.5f);
        return t;
    }

    /// <summary>A paper plan flapping on its pin.</summary>
    public static Track Paper()
    {
        var t = new Track(0.45f, loop: false);
        Scratch(t, 0f, 0.18f, 0.3f, smooth: 0.15f, seed: 245);
        Scratch(t, 0.2f, 0.2f, 0.25f, smooth: 0.2f, seed: 246);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Heaving at a stone that will not move: a strained grunt of a low tone and a heavy thud.</summary>
    public static Track Thud()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Glide(t, 0f, 0.35f, 160f, 120f, 0.3f);
        Voice.Glide(t, 0.32f, 0.3f, 90f, 45f, 0.7f);
        Scratch(t, 0.32f, 0.2f, 0.3f, smooth: 0.8f, seed: 247);
        t.Master(0.55f);
        return t;
    }

    /// <summary>Apples tumbling out of the crate onto the grass: a run of soft bumps.</summary>
    public static Track Tumble()
    {
        var t = new Track(0.9f, loop: false);
        float[] at = [0f, 0.09f, 0.2f, 0.27f, 0.4f, 0.55f];
        for (var i = 0; i < at.Length; i++) Voice.Glide(t, at[i], 0.09f, 210f - i * 12f, 120f, 0.4f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Leaves of the old tree rustling.</summary>
    public static Track Rustle()
    {
        var t = new Track(0.8f, loop: false);
        Scratch(t, 0f, 0.35f, 0.25f, smooth: 0.05f, seed: 248);
        Scratch(t, 0.3f, 0.45f, 0.2f, smooth: 0.1f, seed: 249);
        t.Master(0.4f);
        return t;
    }

    /// <summary>A crunchy bite of an apple.</summary>
    public static Track Crunch()
    {
        var t = new Track(0.4f, loop: false);
        Scratch(t, 0f, 0.12f, 0.45f, smooth: 0.25f, seed: 250);
        Scratch(t, 0.14f, 0.1f, 0.3f, smooth: 0.3f, seed: 251);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The stone rolls into the cart: a heavy scrape and the creak of the box taking the weight.</summary>
    public static Track Load()
    {
        var t = new Track(1.0f, loop: false);
        Scratch(t, 0f, 0.45f, 0.35f, smooth: 0.75f, seed: 252);
        Voice.Glide(t, 0.42f, 0.18f, 80f, 50f, 0.7f);
        Voice.Glide(t, 0.55f, 0.4f, 330f, 390f, 0.12f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The pocket watch, ticking on under the grass.</summary>
    public static Track Tick()
    {
        var t = new Track(0.9f, loop: false);
        for (var i = 0; i < 4; i++) Voice.Bell(t, i * 0.22f, i % 2 == 0 ? 96 : 91, 0.25f, ring: 0.02f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>No fit: a wooden clunk and a short falling tone.</summary>
    public static Track Nope()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Glide(t, 0f, 0.1f, 200f, 140f, 0.45f);
        Voice.Glide(t, 0.12f, 0.3f, 300f, 220f, 0.25f);
        t.Master(0.5f);
        return t;
    }

    private static void Scratch(Track t, float start, float length, float gain, float smooth, int seed) =>
        Level06Effects.Scratch(t, start, length, gain, smooth, seed);
}
