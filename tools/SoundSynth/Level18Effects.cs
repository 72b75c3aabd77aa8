namespace SoundSynth;

/// <summary>The basketball court's own sounds: the park tree, the bench, the kit bag, the pump, the ball and the hoop.</summary>
public static class Level18Effects
{
    /// <summary>Leaves shaken in the tree: a long soft rustle.</summary>
    public static Track Rustle()
    {
        var t = new Track(0.8f, loop: false);
        Noise(t, 0f, 0.75f, 0.4f, grain: 0.55f, seed: 181);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A ball drops on grass and bounces twice, lower each time.</summary>
    public static Track Bounce()
    {
        var t = new Track(0.9f, loop: false);
        Voice.Glide(t, 0f, 0.14f, 150f, 70f, 0.6f);
        Voice.Glide(t, 0.38f, 0.12f, 140f, 70f, 0.35f);
        Voice.Glide(t, 0.62f, 0.1f, 130f, 70f, 0.18f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A flat ball lands: one dead, dull slap with no bounce.</summary>
    public static Track Flop()
    {
        var t = new Track(0.35f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 110f, 60f, 0.55f);
        Noise(t, 0f, 0.06f, 0.25f, grain: 0.2f, seed: 182);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Old bench slats creak under a hand.</summary>
    public static Track Creak()
    {
        var t = new Track(0.5f, loop: false);
        for (var i = 0; i < 4; i++) Voice.Glide(t, i * 0.1f, 0.1f, 240f + 30f * i, 200f + 35f * i, 0.28f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A kit bag's zip pulled open: a quick run of tiny clicks.</summary>
    public static Track Zip()
    {
        var t = new Track(0.5f, loop: false);
        for (var i = 0; i < 14; i++) Voice.Bell(t, i * 0.03f, 96 + i % 3, 0.09f, ring: 0.01f);
        Noise(t, 0f, 0.45f, 0.18f, grain: 0.1f, seed: 183);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Three strokes of a hand pump: hiss up, hiss up, hiss up.</summary>
    public static Track Pump()
    {
        var t = new Track(1.1f, loop: false);
        for (var i = 0; i < 3; i++)
        {
            Noise(t, i * 0.35f, 0.25f, 0.35f, grain: 0.05f, seed: 184 + i);
            Voice.Glide(t, i * 0.35f, 0.22f, 500f + 80f * i, 700f + 80f * i, 0.05f);
        }
        t.Master(0.45f);
        return t;
    }

    /// <summary>The ball leaves the hands: a rising whoosh.</summary>
    public static Track Throw()
    {
        var t = new Track(0.5f, loop: false);
        Noise(t, 0f, 0.45f, 0.35f, grain: 0.3f, seed: 187);
        Voice.Glide(t, 0f, 0.4f, 200f, 480f, 0.1f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Nothing but net, then the backboard and ring rattle.</summary>
    public static Track Swish()
    {
        var t = new Track(1.2f, loop: false);
        Noise(t, 0f, 0.3f, 0.45f, grain: 0.05f, seed: 188);
        Voice.Bell(t, 0.3f, 69, 0.4f, ring: 0.3f);
        Voice.Bell(t, 0.34f, 76, 0.25f, ring: 0.25f);
        for (var i = 0; i < 5; i++) Voice.Bell(t, 0.45f + i * 0.1f, 64 + i % 2 * 5, 0.14f - i * 0.02f, ring: 0.05f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A hollow knock on the backboard's plywood.</summary>
    public static Track Knock()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.1f, 260f, 180f, 0.5f);
        Voice.Glide(t, 0.14f, 0.1f, 250f, 170f, 0.35f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A gulp from the water cooler, with a bubble rising in the tank.</summary>
    public static Track Gulp()
    {
        var t = new Track(0.7f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 300f, 180f, 0.4f);
        Voice.Glide(t, 0.3f, 0.15f, 420f, 900f, 0.2f);
        Voice.Glide(t, 0.48f, 0.1f, 500f, 1100f, 0.12f);
        t.Master(0.45f);
        return t;
    }

    // Filtered noise in a soft swell; a higher grain keeps it low and woolly, a lower one bright.
    private static void Noise(Track t, float start, float length, float gain, float grain, int seed)
    {
        var random = new Random(seed);
        var first = (int)(start * Track.Rate);
        var count = (int)(length * Track.Rate);
        var value = 0f;
        for (var i = 0; i < count; i++)
        {
            var white = (float)random.NextDouble() * 2f - 1f;
            value = value * grain + white * (1f - grain);
            var swell = MathF.Sin(MathF.PI * i / count);
            t.Add(first + i, value * swell * swell * gain);
        }
    }
}
