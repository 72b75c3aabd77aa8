namespace SoundSynth;

/// <summary>The sea floor's own sounds: bubbles, the rusty valve, the air rushing in, the clam, the seaweed and the alarm.</summary>
public static class Level25Effects
{
    /// <summary>One second of air gone: a single fat bubble rising.</summary>
    public static Track Blub()
    {
        var t = new Track(0.3f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 240f, 520f, 0.45f);
        Voice.Glide(t, 0.1f, 0.1f, 300f, 640f, 0.25f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The gauge is nearly empty: two short, high warning beeps.</summary>
    public static Track Beep()
    {
        var t = new Track(0.45f, loop: false);
        Voice.Bell(t, 0f, 93, 0.3f, ring: 0.06f);
        Voice.Bell(t, 0.18f, 93, 0.3f, ring: 0.06f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>The diver talks through his mouthpiece: a bubbly mumble.</summary>
    public static Track Mumble()
    {
        var t = new Track(0.6f, loop: false);
        for (var k = 0; k < 4; k++) Voice.Glide(t, k * 0.12f, 0.1f, 180f + (k % 2) * 40f, 260f + (k % 3) * 30f, 0.35f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A tug on the rusted valve: a dull metal clank.</summary>
    public static Track Clank()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Bell(t, 0f, 62, 0.45f, ring: 0.08f);
        Voice.Bell(t, 0.005f, 69, 0.25f, ring: 0.05f);
        Voice.Glide(t, 0f, 0.08f, 140f, 90f, 0.5f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The valve gives and air rushes down the pipe: a long hiss over rising bubbles.</summary>
    public static Track Hiss()
    {
        var t = new Track(1.4f, loop: false);
        Rush(t, 0f, 1.3f, 0.35f, 0.15f, seed: 25);
        for (var k = 0; k < 6; k++) Voice.Glide(t, 0.2f + k * 0.15f, 0.1f, 260f + k * 30f, 560f + k * 40f, 0.2f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Out of air: a last breath that falls away.</summary>
    public static Track Gasp()
    {
        var t = new Track(0.9f, loop: false);
        Rush(t, 0f, 0.5f, 0.3f, 0.4f, seed: 7);
        Voice.Glide(t, 0.1f, 0.7f, 330f, 140f, 0.35f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The seaweed swings aside: a soft watery swish.</summary>
    public static Track Swish()
    {
        var t = new Track(0.5f, loop: false);
        Rush(t, 0f, 0.45f, 0.25f, 0.7f, seed: 12);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The clam's shell on its hinge: a low creak.</summary>
    public static Track Creak()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Glide(t, 0f, 0.4f, 150f, 230f, 0.4f);
        Voice.Glide(t, 0.02f, 0.35f, 300f, 420f, 0.12f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The pearl catches the light: a little twinkle.</summary>
    public static Track Sparkle()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Bell(t, 0f, 96, 0.25f, ring: 0.3f);
        Voice.Bell(t, 0.08f, 100, 0.22f, ring: 0.3f);
        Voice.Bell(t, 0.16f, 103, 0.2f, ring: 0.4f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>The fish answers: two quick, small bubbles.</summary>
    public static Track Glug()
    {
        var t = new Track(0.35f, loop: false);
        Voice.Glide(t, 0f, 0.07f, 420f, 760f, 0.35f);
        Voice.Glide(t, 0.12f, 0.07f, 480f, 880f, 0.3f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>A knock on the sunken anchor: heavy iron, muffled by the water.</summary>
    public static Track Thunk()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Bell(t, 0f, 50, 0.5f, ring: 0.12f);
        Voice.Glide(t, 0f, 0.1f, 110f, 70f, 0.5f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>
    /// Noise smoothed by a one-pole filter (<paramref name="dull"/> 0 is a thin hiss, towards 1 a rumble)
    /// that swells for <paramref name="swell"/> of its length and then dies away. Seeded, so every run
    /// writes the same file.
    /// </summary>
    private static void Rush(Track t, float start, float length, float gain, float dull, uint seed)
    {
        var first = (int)(start * Track.Rate);
        var count = (int)(length * Track.Rate);
        var x = seed * 747796405u + 2891336453u;
        var smooth = 0f;
        var keep = Math.Clamp(dull, 0f, 0.95f);
        var peak = Math.Max(1, (int)(count * 0.2f));
        for (var i = 0; i < count; i++)
        {
            x = x * 1664525u + 1013904223u;
            var white = (x >> 8) / 8388608f - 1f;
            smooth = smooth * keep + white * (1f - keep);
            var level = i < peak ? (float)i / peak : 1f - (float)(i - peak) / (count - peak);
            t.Add(first + i, smooth * gain * level * level);
        }
    }
}
