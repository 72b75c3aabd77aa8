namespace SoundSynth;

/// <summary>The can alley's own sounds: the service bell, the shutter, felt balls, tin cans and the stool.</summary>
public static class Level06Effects
{
    /// <summary>The counter bell: one bright ding with a long ring.</summary>
    public static Track Ding()
    {
        var t = new Track(1.2f, loop: false);
        Voice.Bell(t, 0f, 93, 0.5f, ring: 0.8f);
        Voice.Bell(t, 0f, 100, 0.15f, ring: 0.4f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The metal shutter rattles up its rails.</summary>
    public static Track Shutter()
    {
        var t = new Track(0.9f, loop: false);
        for (var i = 0; i < 9; i++) Voice.Bell(t, i * 0.08f, 60 + i, 0.18f, ring: 0.03f);
        Noise.Scratch(t, 0f, 0.8f, 0.25f, smooth: 0.3f, seed: 61);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A felt ball leaves the hand: a short rising whoosh.</summary>
    public static Track Whoosh()
    {
        var t = new Track(0.45f, loop: false);
        Noise.Scratch(t, 0f, 0.4f, 0.45f, smooth: 0.12f, seed: 62);
        Voice.Glide(t, 0f, 0.35f, 180f, 420f, 0.12f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A felt ball sticks to the felt wall: a soft, dull thump.</summary>
    public static Track Thud()
    {
        var t = new Track(0.3f, loop: false);
        Voice.Glide(t, 0f, 0.16f, 140f, 70f, 0.6f);
        Noise.Scratch(t, 0f, 0.08f, 0.2f, smooth: 0.05f, seed: 63);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A heavy can full of sand, knocked by a knuckle: a dead clonk.</summary>
    public static Track Clonk()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Bell(t, 0f, 67, 0.4f, ring: 0.05f);
        Voice.Glide(t, 0f, 0.12f, 220f, 160f, 0.3f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The top can is hit and clatters off the shelf: tin rattling down.</summary>
    public static Track Clang()
    {
        var t = new Track(1.1f, loop: false);
        Voice.Bell(t, 0f, 86, 0.5f, ring: 0.25f);
        Voice.Bell(t, 0.02f, 91, 0.3f, ring: 0.2f);
        Voice.Bell(t, 0.35f, 84, 0.3f, ring: 0.12f);
        Voice.Bell(t, 0.55f, 88, 0.25f, ring: 0.1f);
        Voice.Bell(t, 0.7f, 83, 0.18f, ring: 0.08f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>Balls scooped out of the bucket: a tumble of soft bumps.</summary>
    public static Track Scoop()
    {
        var t = new Track(0.6f, loop: false);
        for (var i = 0; i < 4; i++) Voice.Glide(t, i * 0.11f, 0.1f, 160f + i * 25f, 90f, 0.4f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The wooden stool scrapes across the ground.</summary>
    public static Track Scrape()
    {
        var t = new Track(0.6f, loop: false);
        Noise.Scratch(t, 0f, 0.5f, 0.5f, smooth: 0.6f, seed: 64);
        Voice.Glide(t, 0f, 0.45f, 95f, 120f, 0.35f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Kept for the levels that borrow the stall's scratch; the noise itself is <see cref="Noise.Scratch"/>.</summary>
    internal static void Scratch(Track t, float start, float length, float gain, float smooth, int seed) =>
        Noise.Scratch(t, start, length, gain, smooth, seed);
}
