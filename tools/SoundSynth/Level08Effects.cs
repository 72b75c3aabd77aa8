namespace SoundSynth;

/// <summary>The runaway cat level's own sounds: the cat, the kitchen, the living room.</summary>
public static class Level08Effects
{
    /// <summary>The cat hisses: a sharp breathy burst that rises and cuts off.</summary>
    public static Track Hiss()
    {
        var t = new Track(0.6f, loop: false);
        Breath(t, 0f, 0.5f, bright: 0.85f, gain: 0.9f, attack: 0.05f, seed: 81);
        Voice.Glide(t, 0f, 0.12f, 620f, 880f, 0.15f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>Little paws skittering across the floor, fading into the next room.</summary>
    public static Track Scamper()
    {
        var t = new Track(0.6f, loop: false);
        for (var i = 0; i < 9; i++)
        {
            var gain = 0.7f * (1f - i / 10f);
            Voice.Bell(t, i * 0.055f, 84 + (i % 3) * 2, gain * 0.4f, ring: 0.012f);
            Breath(t, i * 0.055f, 0.03f, bright: 0.6f, gain: gain * 0.5f, attack: 0.2f, seed: 90 + i);
        }
        t.Master(0.5f);
        return t;
    }

    /// <summary>A happy little meow: up, then gently down.</summary>
    public static Track Meow()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.2f, 520f, 780f, 0.5f);
        Voice.Glide(t, 0.18f, 0.35f, 780f, 460f, 0.45f);
        Voice.Glide(t, 0f, 0.5f, 1040f, 920f, 0.08f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Munching: a few soft, wet chomps.</summary>
    public static Track Munch()
    {
        var t = new Track(0.9f, loop: false);
        for (var i = 0; i < 4; i++)
        {
            Voice.Glide(t, i * 0.2f, 0.08f, 240f, 150f, 0.5f);
            Breath(t, i * 0.2f + 0.02f, 0.07f, bright: 0.3f, gain: 0.5f, attack: 0.3f, seed: 100 + i);
        }
        t.Master(0.5f);
        return t;
    }

    /// <summary>A contented purr: a low rumble pulsing about twenty-five times a second.</summary>
    public static Track Purr()
    {
        var t = new Track(1.2f, loop: false);
        var n = (int)(1.1f * Track.Rate);
        for (var i = 0; i < n; i++)
        {
            var s = (float)i / Track.Rate;
            var pulse = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 25f * s);
            var env = MathF.Min(1f, s * 6f) * MathF.Min(1f, (1.1f - s) * 4f);
            t.Add(i, MathF.Sin(2f * MathF.PI * 55f * s) * pulse * env * 0.7f);
        }
        Voice.Glide(t, 0.05f, 0.35f, 480f, 640f, 0.2f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>Two birds chirping outside the window.</summary>
    public static Track Birds()
    {
        var t = new Track(0.8f, loop: false);
        float[] starts = [0f, 0.12f, 0.38f, 0.5f];
        for (var i = 0; i < starts.Length; i++) Voice.Glide(t, starts[i], 0.09f, 2200f + 300f * (i % 2), 3200f, 0.35f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The kettle's short whistle.</summary>
    public static Track Whistle()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Glide(t, 0f, 0.7f, 1500f, 1900f, 0.35f);
        Breath(t, 0f, 0.7f, bright: 0.9f, gain: 0.15f, attack: 0.3f, seed: 110);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The fridge door: the seal lets go with a soft pop, then a jar clinks.</summary>
    public static Track Fridge()
    {
        var t = new Track(0.7f, loop: false);
        Breath(t, 0f, 0.18f, bright: 0.2f, gain: 0.8f, attack: 0.02f, seed: 120);
        Voice.Glide(t, 0f, 0.1f, 180f, 90f, 0.5f);
        Voice.Bell(t, 0.25f, 91, 0.3f, ring: 0.2f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The fridge's low electric hum.</summary>
    public static Track Hum()
    {
        var t = new Track(0.7f, loop: false);
        Voice.Pad(t, 0f, 0.65f, 38, 0.5f);
        Voice.Pad(t, 0f, 0.65f, 50, 0.2f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>A cushion squashed: a dull puff of air.</summary>
    public static Track Squish()
    {
        var t = new Track(0.5f, loop: false);
        Breath(t, 0f, 0.4f, bright: 0.12f, gain: 1f, attack: 0.1f, seed: 130);
        Voice.Glide(t, 0f, 0.2f, 130f, 80f, 0.3f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The empty tin bowl rings.</summary>
    public static Track Clink()
    {
        var t = new Track(0.7f, loop: false);
        Voice.Bell(t, 0f, 88, 0.5f, ring: 0.4f);
        Voice.Bell(t, 0.08f, 95, 0.25f, ring: 0.3f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The fish lands in the bowl: a wet plop.</summary>
    public static Track Plop()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 300f, 900f, 0.5f);
        Breath(t, 0.02f, 0.15f, bright: 0.4f, gain: 0.4f, attack: 0.05f, seed: 140);
        t.Master(0.5f);
        return t;
    }

    /// <summary>
    /// Breathy noise with a quick rise over <paramref name="attack"/> of its length and a straight fall;
    /// <paramref name="bright"/> from 0 (muffled) to 1 (sharp). Seeded, so it always writes the same samples.
    /// </summary>
    private static void Breath(Track t, float start, float length, float bright, float gain, float attack, int seed) =>
        Noise.Shaped(t, start, length, gain, 0.05f + 0.9f * bright, seed, p => p < attack ? p / attack : (1f - p) / (1f - attack));
}
