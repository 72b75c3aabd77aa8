namespace SoundSynth;

/// <summary>The rainy day level's own sounds: rain, thunder, a puddle, the umbrella, the sunny park.</summary>
public static class Level04Effects
{
    /// <summary>Steady rain, looping: a soft, dark hiss with drops pattering on top.</summary>
    public static Track Rain()
    {
        var t = new Track(3f, loop: true);
        Hiss(t, 0f, 3f, 0.08f, 0.35f, seed: 4);
        var random = new Random(40);
        for (var i = 0; i < 46; i++)
            Voice.Bell(t, (float)random.NextDouble() * 3f, 88 + random.Next(14), 0.05f + 0.05f * (float)random.NextDouble(), ring: 0.015f);
        t.Master(0.3f);
        return t;
    }

    /// <summary>The cloud grumbles: a low roll of thunder that swells and dies away.</summary>
    public static Track Thunder()
    {
        var t = new Track(1.4f, loop: false);
        Voice.Glide(t, 0f, 1.3f, 70f, 38f, 0.9f);
        Voice.Glide(t, 0.12f, 0.9f, 96f, 52f, 0.5f);
        Hiss(t, 0f, 1.2f, 0.02f, 0.5f, seed: 7);
        t.Master(0.7f);
        return t;
    }

    /// <summary>A shiver: the teeth chatter in quick little wobbles.</summary>
    public static Track Brr()
    {
        var t = new Track(0.5f, loop: false);
        for (var i = 0; i < 6; i++) Voice.Glide(t, i * 0.06f, 0.06f, 300f + 20f * (i % 2), 240f, 0.5f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Hands in the bin: a hollow tin thud and crumpled paper.</summary>
    public static Track Rummage()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.14f, 210f, 120f, 0.8f);
        Hiss(t, 0.08f, 0.35f, 0.35f, 0.7f, seed: 11);
        Voice.Glide(t, 0.3f, 0.1f, 190f, 110f, 0.4f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The toolbox lid springs up: a latch click and a metal clank.</summary>
    public static Track Clank()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Bell(t, 0f, 90, 0.3f, ring: 0.03f);
        Voice.Bell(t, 0.1f, 71, 0.5f, ring: 0.18f);
        Voice.Bell(t, 0.1f, 78, 0.3f, ring: 0.12f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>Screws rattling in the empty toolbox.</summary>
    public static Track Rattle()
    {
        var t = new Track(0.5f, loop: false);
        var notes = new[] { 96, 93, 98, 94, 97 };
        for (var i = 0; i < notes.Length; i++) Voice.Bell(t, i * 0.055f, notes[i], 0.25f, ring: 0.025f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The roll of tape bounces out onto the bench: a springy boing.</summary>
    public static Track Boing()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.3f, 220f, 520f, 0.6f);
        Voice.Glide(t, 0.28f, 0.22f, 420f, 300f, 0.35f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A foot in the puddle: a wet slap and a few drops falling back.</summary>
    public static Track Splash()
    {
        var t = new Track(0.7f, loop: false);
        Hiss(t, 0f, 0.25f, 0.45f, 0.9f, seed: 23);
        Voice.Glide(t, 0f, 0.12f, 260f, 110f, 0.5f);
        Voice.Bell(t, 0.2f, 86, 0.15f, ring: 0.03f);
        Voice.Bell(t, 0.28f, 91, 0.12f, ring: 0.03f);
        Voice.Bell(t, 0.37f, 84, 0.1f, ring: 0.03f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The mended umbrella opens: a rising whoosh and a snap.</summary>
    public static Track Open()
    {
        var t = new Track(0.9f, loop: false);
        Hiss(t, 0f, 0.45f, 0.2f, 0.8f, seed: 31);
        Voice.Glide(t, 0f, 0.45f, 180f, 640f, 0.4f);
        Voice.Bell(t, 0.42f, 84, 0.5f, ring: 0.05f);
        Voice.Keys(t, 0.5f, 0.3f, 72, 0.25f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>The sun on your face: a warm, bright major chord.</summary>
    public static Track Warm()
    {
        var t = new Track(1.3f, loop: false);
        Voice.Keys(t, 0f, 0.6f, 72, 0.35f);
        Voice.Keys(t, 0.05f, 0.6f, 76, 0.3f);
        Voice.Keys(t, 0.1f, 0.6f, 79, 0.3f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Flowers nodding in the breeze: a little upward twinkle.</summary>
    public static Track Twinkle()
    {
        var t = new Track(0.9f, loop: false);
        Voice.Bell(t, 0f, 84, 0.3f, ring: 0.25f);
        Voice.Bell(t, 0.1f, 88, 0.3f, ring: 0.25f);
        Voice.Bell(t, 0.2f, 91, 0.3f, ring: 0.3f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The umbrella folds shut: a soft flap and the strap's click, then a happy note.</summary>
    public static Track Fold()
    {
        var t = new Track(0.9f, loop: false);
        Hiss(t, 0f, 0.25f, 0.15f, 0.6f, seed: 37);
        Voice.Glide(t, 0f, 0.25f, 520f, 200f, 0.35f);
        Voice.Bell(t, 0.28f, 88, 0.4f, ring: 0.03f);
        Voice.Keys(t, 0.4f, 0.3f, 79, 0.3f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>
    /// Filtered noise: <paramref name="tone"/> from 0 (dark rumble) to 1 (bright hiss), faded in and
    /// out over its length. Seeded, so the same call always writes the same samples.
    /// </summary>
    private static void Hiss(Track t, float start, float length, float tone, float gain, int seed) =>
        // a loop's hiss runs flat so the seam does not pulse
        Noise.Shaped(t, start, length, gain, 0.02f + 0.6f * tone, seed, x => t.Loop ? 1f : MathF.Min(1f, x * 12f) * (1f - x));
}
