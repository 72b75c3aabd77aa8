namespace SoundSynth;

/// <summary>The candle race's own sounds: the flame, the draught, the glass cover, the window, the drawer and the lantern.</summary>
public static class Level11Effects
{
    /// <summary>A quiet clock tick for every second the candle burns.</summary>
    public static Track Tick()
    {
        var t = new Track(0.25f, loop: false);
        Voice.Bell(t, 0f, 100, 0.25f, ring: 0.015f);
        t.Master(0.3f);
        return t;
    }

    /// <summary>A puff of air on the flame: a soft, breathy fwoomp.</summary>
    public static Track Flare()
    {
        var t = new Track(0.5f, loop: false);
        Breath(t, 0f, 0.4f, 0.5f, 0.08f, 0.25f, seed: 3);
        Voice.Glide(t, 0f, 0.3f, 90f, 140f, 0.35f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The draught through the open window: noise that swells and fades.</summary>
    public static Track Whoosh()
    {
        var t = new Track(1.2f, loop: false);
        Breath(t, 0f, 1.1f, 0.8f, 0.03f, 0.45f, seed: 17);
        Breath(t, 0.2f, 0.8f, 0.4f, 0.12f, 0.5f, seed: 18);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The flame gutters, nearly out: three little sputtering pops over a wavering hiss.</summary>
    public static Track Sputter()
    {
        var t = new Track(0.6f, loop: false);
        Breath(t, 0f, 0.55f, 0.35f, 0.2f, 0.2f, seed: 57);
        Noise.Burst(t, 0.04f, 0.05f, 0.5f, seed: 61);
        Noise.Burst(t, 0.19f, 0.04f, 0.4f, seed: 62);
        Noise.Burst(t, 0.36f, 0.06f, 0.45f, seed: 63);
        Voice.Glide(t, 0.02f, 0.45f, 210f, 150f, 0.12f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A flame goes out: a short hiss falling away.</summary>
    public static Track Snuff()
    {
        var t = new Track(0.7f, loop: false);
        Breath(t, 0f, 0.6f, 0.6f, 0.35f, 0.05f, seed: 9);
        Voice.Glide(t, 0.02f, 0.4f, 420f, 180f, 0.15f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The taper catches: a crackle and a little rising tone.</summary>
    public static Track Catch()
    {
        var t = new Track(0.8f, loop: false);
        Breath(t, 0f, 0.3f, 0.6f, 0.3f, 0.1f, seed: 21);
        Voice.Glide(t, 0.05f, 0.5f, 260f, 520f, 0.35f);
        Voice.Bell(t, 0.3f, 84, 0.25f, ring: 0.15f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The bell jar touches down on the table: a thin glass clink.</summary>
    public static Track Clink()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Bell(t, 0f, 98, 0.4f, ring: 0.12f);
        Voice.Bell(t, 0.01f, 105, 0.2f, ring: 0.08f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Glass sliding over wood.</summary>
    public static Track Slide()
    {
        var t = new Track(0.4f, loop: false);
        Breath(t, 0f, 0.3f, 0.3f, 0.4f, 0.4f, seed: 5);
        t.Master(0.3f);
        return t;
    }

    /// <summary>The window's latch drops into place.</summary>
    public static Track Latch()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 180f, 90f, 0.8f);
        Voice.Bell(t, 0.08f, 86, 0.3f, ring: 0.05f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A shut pane or door rattles in its frame.</summary>
    public static Track Rattle()
    {
        var t = new Track(0.45f, loop: false);
        for (var k = 0; k < 4; k++) Voice.Bell(t, k * 0.07f, 79 + (k % 2) * 3, 0.3f, ring: 0.03f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>The lantern's little door on a dry hinge.</summary>
    public static Track Creak()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.5f, 520f, 760f, 0.35f);
        Voice.Glide(t, 0.01f, 0.45f, 1040f, 1480f, 0.12f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>The table drawer slides out.</summary>
    public static Track Drawer()
    {
        var t = new Track(0.6f, loop: false);
        Breath(t, 0f, 0.35f, 0.35f, 0.25f, 0.3f, seed: 31);
        Voice.Glide(t, 0.35f, 0.15f, 150f, 80f, 0.6f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The wax taper rolls out onto the table top.</summary>
    public static Track Roll()
    {
        var t = new Track(0.6f, loop: false);
        for (var k = 0; k < 5; k++) Voice.Glide(t, k * 0.09f, 0.06f, 240f - k * 12f, 200f - k * 12f, 0.4f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>The lantern lights up: a warm rising chord.</summary>
    public static Track Glow()
    {
        var t = new Track(1.6f, loop: false);
        Breath(t, 0f, 0.3f, 0.4f, 0.1f, 0.2f, seed: 41);
        Voice.Keys(t, 0.05f, 0.6f, 67, 0.3f);
        Voice.Keys(t, 0.15f, 0.6f, 71, 0.3f);
        Voice.Keys(t, 0.25f, 0.8f, 74, 0.3f);
        Voice.Bell(t, 0.45f, 86, 0.2f, ring: 0.4f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>
    /// Filtered noise under a rise-and-fall envelope: <paramref name="rise"/> is the share of the length
    /// spent swelling; <paramref name="smooth"/> from 0 (thin hiss) towards 1 (dull rumble).
    /// Seeded, so the files come out the same each run.
    /// </summary>
    private static void Breath(Track t, float start, float length, float gain, float rise, float smooth, uint seed)
    {
        var begin = (int)(start * Track.Rate);
        var n = (int)(length * Track.Rate);
        var state = seed * 2246822519u + 7u;
        var lp = 0f;
        var k = 1f - Math.Clamp(smooth, 0f, 0.95f);
        for (var i = 0; i < n; i++)
        {
            var white = Noise.Xorshift(ref state);
            lp += (white - lp) * k;
            var x = (float)i / n;
            var env = x < rise ? x / rise : MathF.Pow((1f - x) / (1f - rise), 1.5f);
            t.Add(begin + i, lp * gain * env);
        }
    }
}
