namespace SoundSynth;

/// <summary>The greenhouse level's own sounds: the shed's odds and ends, water, and growing plants.</summary>
public static class Level16Effects
{
    /// <summary>The locked door rattles in its frame.</summary>
    public static Track Rattle()
    {
        var t = new Track(0.5f, loop: false);
        for (var i = 0; i < 4; i++) Voice.Glide(t, i * 0.09f, 0.07f, 160f, 110f, 0.55f - i * 0.08f);
        Spray(t, 0f, 0.35f, 0.25f, swell: 0.05f, seed: 1601);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The key turns: two clicks and a bright latch.</summary>
    public static Track Unlock()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Bell(t, 0f, 96, 0.35f, ring: 0.05f);
        Voice.Bell(t, 0.14f, 91, 0.4f, ring: 0.06f);
        Voice.Glide(t, 0.28f, 0.4f, 300f, 600f, 0.35f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A paper note flutters on its pin.</summary>
    public static Track Paper()
    {
        var t = new Track(0.4f, loop: false);
        Spray(t, 0f, 0.12f, 0.5f, swell: 0.2f, seed: 1602, bright: 0.9f);
        Spray(t, 0.15f, 0.15f, 0.4f, swell: 0.2f, seed: 1603, bright: 0.9f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The valve wheel squeaks round.</summary>
    public static Track Squeak()
    {
        var t = new Track(0.9f, loop: false);
        Voice.Glide(t, 0f, 0.35f, 900f, 1300f, 0.35f);
        Voice.Glide(t, 0.3f, 0.3f, 1200f, 1500f, 0.3f);
        Gurgles(t, 0.45f, 5, 0.4f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Water bubbling in the pipe.</summary>
    public static Track Gurgle()
    {
        var t = new Track(0.8f, loop: false);
        Gurgles(t, 0f, 7, 0.5f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A wooden drawer slides out.</summary>
    public static Track Drawer()
    {
        var t = new Track(0.6f, loop: false);
        Spray(t, 0f, 0.4f, 0.6f, swell: 0.5f, seed: 1604, bright: 0.15f);
        Voice.Glide(t, 0.38f, 0.12f, 140f, 90f, 0.5f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Single drops falling into a tin.</summary>
    public static Track Drip()
    {
        var t = new Track(0.7f, loop: false);
        Voice.Glide(t, 0f, 0.08f, 700f, 1600f, 0.45f);
        Voice.Glide(t, 0.3f, 0.08f, 800f, 1800f, 0.35f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Leaves rustling.</summary>
    public static Track Rustle()
    {
        var t = new Track(0.5f, loop: false);
        for (var i = 0; i < 3; i++) Spray(t, i * 0.12f, 0.14f, 0.5f, swell: 0.3f, seed: 1605 + i, bright: 0.7f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A trowel in soft soil.</summary>
    public static Track Dig()
    {
        var t = new Track(0.5f, loop: false);
        Spray(t, 0f, 0.25f, 0.8f, swell: 0.1f, seed: 1610, bright: 0.2f);
        Voice.Glide(t, 0f, 0.12f, 200f, 120f, 0.4f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A sprout pops up: a quick rising bloop.</summary>
    public static Track Grow()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.35f, 330f, 990f, 0.45f);
        Voice.Bell(t, 0.3f, 88, 0.25f, ring: 0.3f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The beanstalk shoots up: a long creaking climb topped by a sparkle.</summary>
    public static Track GrowBig()
    {
        var t = new Track(1.4f, loop: false);
        Voice.Glide(t, 0f, 0.9f, 110f, 440f, 0.5f);
        for (var i = 0; i < 6; i++) Voice.Glide(t, i * 0.14f, 0.1f, 180f + 40f * i, 140f + 40f * i, 0.2f);
        Voice.Bell(t, 0.9f, 84, 0.3f, ring: 0.4f);
        Voice.Bell(t, 1.0f, 88, 0.25f, ring: 0.4f);
        Voice.Bell(t, 1.1f, 91, 0.2f, ring: 0.4f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Footsteps on the rungs.</summary>
    public static Track Climb()
    {
        var t = new Track(0.7f, loop: false);
        for (var i = 0; i < 4; i++)
        {
            Voice.Glide(t, i * 0.15f, 0.08f, 220f - 20f * i, 150f, 0.4f);
            Spray(t, i * 0.15f, 0.06f, 0.3f, swell: 0.2f, seed: 1620 + i, bright: 0.6f);
        }
        t.Master(0.5f);
        return t;
    }

    /// <summary>Ouch: a prick on a cactus spine.</summary>
    public static Track Prick()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.2f, 1400f, 700f, 0.35f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A dry metal nozzle tapped.</summary>
    public static Track Tink()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Bell(t, 0f, 93, 0.4f, ring: 0.35f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The sprinkler sprays: a hiss that swells and settles into a patter.</summary>
    public static Track SprayHiss()
    {
        var t = new Track(1.4f, loop: false);
        Spray(t, 0f, 1.3f, 0.7f, swell: 0.25f, seed: 1630, bright: 0.85f);
        for (var i = 0; i < 8; i++) Voice.Glide(t, 0.2f + i * 0.13f, 0.05f, 1300f + 90f * (i % 3), 1900f, 0.12f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A bird's twitter from the rafters.</summary>
    public static Track Tweet()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.1f, 2400f, 3400f, 0.3f);
        Voice.Glide(t, 0.16f, 0.1f, 2600f, 3600f, 0.3f);
        Voice.Glide(t, 0.32f, 0.16f, 3400f, 2200f, 0.25f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A run of low bubbles, each a short upward glide.</summary>
    private static void Gurgles(Track t, float start, int count, float gain)
    {
        var random = new Random(1640 + count);
        for (var i = 0; i < count; i++)
        {
            var from = 120f + (float)random.NextDouble() * 120f;
            Voice.Glide(t, start + i * 0.07f + (float)random.NextDouble() * 0.03f, 0.07f, from, from * 2.2f, gain);
        }
    }

    /// <summary>
    /// Seeded noise through a one-pole filter (<paramref name="bright"/> from muffled 0 to sharp 1), rising
    /// over the first <paramref name="swell"/> of its length and fading to silence after.
    /// </summary>
    private static void Spray(Track t, float start, float length, float gain, float swell, int seed, float bright = 0.5f) =>
        Noise.Shaped(t, start, length, gain, 0.04f + 0.9f * bright, seed, x => x < swell ? x / swell : 1f - (x - swell) / (1f - swell));
}
