namespace SoundSynth;

/// <summary>The toy bomb level's own sounds: ticks, wire twangs, snips, the drawer, the bang and the party popper.</summary>
public static class Level05Effects
{
    /// <summary>The toy's clockwork: tick, tock, tick.</summary>
    public static Track Tick()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Bell(t, 0f, 96, 0.35f, ring: 0.02f);
        Voice.Bell(t, 0.28f, 89, 0.35f, ring: 0.02f);
        Voice.Bell(t, 0.56f, 96, 0.3f, ring: 0.02f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A wire tugged by hand: a springy, wobbling twang.</summary>
    public static Track Twang()
    {
        var t = new Track(0.55f, loop: false);
        Voice.Glide(t, 0f, 0.5f, 330f, 150f, 0.6f);
        Voice.Glide(t, 0.02f, 0.4f, 336f, 160f, 0.35f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The cutters close on a wire: a short metal bite with a scratch of noise.</summary>
    public static Track Snip()
    {
        var t = new Track(0.35f, loop: false);
        Noise(t, 0f, 0.06f, 0.5f, seed: 5);
        Voice.Bell(t, 0.01f, 98, 0.45f, ring: 0.03f);
        Voice.Bell(t, 0.05f, 103, 0.25f, ring: 0.02f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>A wrong wire: a cartoon bang, a falling whistle and a cloud of soot settling.</summary>
    public static Track Boom()
    {
        var t = new Track(1.4f, loop: false);
        Noise(t, 0f, 0.9f, 1f, seed: 11);
        Voice.Glide(t, 0f, 0.5f, 120f, 40f, 1f);
        Voice.Glide(t, 0.35f, 0.8f, 900f, 220f, 0.25f);
        t.Master(0.75f);
        return t;
    }

    /// <summary>The right wire: the ticking stops with two happy rising beeps.</summary>
    public static Track Defuse()
    {
        var t = new Track(1.0f, loop: false);
        Voice.Bell(t, 0f, 79, 0.4f, ring: 0.12f);
        Voice.Bell(t, 0.16f, 84, 0.45f, ring: 0.2f);
        Voice.Bell(t, 0.32f, 91, 0.4f, ring: 0.35f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The drawer slides out on wooden runners.</summary>
    public static Track Drawer()
    {
        var t = new Track(0.6f, loop: false);
        Noise(t, 0f, 0.4f, 0.25f, seed: 3);
        Voice.Glide(t, 0f, 0.35f, 110f, 150f, 0.6f);
        Voice.Glide(t, 0.4f, 0.1f, 170f, 90f, 0.7f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The cutters pop up onto the cabinet: a light metal clink.</summary>
    public static Track Clink()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Bell(t, 0f, 91, 0.4f, ring: 0.07f);
        Voice.Bell(t, 0.12f, 94, 0.3f, ring: 0.06f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A hand brushes the paper poster: a soft rustle.</summary>
    public static Track Paper()
    {
        var t = new Track(0.4f, loop: false);
        Noise(t, 0f, 0.12f, 0.4f, seed: 7);
        Noise(t, 0.15f, 0.15f, 0.3f, seed: 8);
        t.Master(0.35f);
        return t;
    }

    /// <summary>The teddy bear's squeaker.</summary>
    public static Track Squeak()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.18f, 900f, 1300f, 0.6f);
        Voice.Glide(t, 0.18f, 0.18f, 1200f, 800f, 0.5f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The ribbon comes off: a party popper and a little fanfare.</summary>
    public static Track Party()
    {
        var t = new Track(1.6f, loop: false);
        Noise(t, 0f, 0.15f, 0.8f, seed: 13);
        Voice.Bell(t, 0.15f, 72, 0.4f, ring: 0.3f);
        Voice.Bell(t, 0.3f, 76, 0.4f, ring: 0.3f);
        Voice.Bell(t, 0.45f, 79, 0.4f, ring: 0.3f);
        Voice.Bell(t, 0.6f, 84, 0.5f, ring: 0.6f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>Decaying white noise from a fixed seed, so the files come out the same each run (the hallway of level 19 uses it too).</summary>
    internal static void Noise(Track t, float start, float length, float gain, uint seed) =>
        SoundSynth.Noise.Burst(t, start, length, gain, seed);
}
