namespace SoundSynth;

/// <summary>
/// The shaped noises and hums recipes are made of beyond <see cref="Noise"/>'s plain bursts: hisses,
/// breaths, gusts, sprays, rumbles and swishes. Each first served one room; a recipe names them
/// now, so any level may use any of them. Every one is seeded and writes the same samples each run.
/// </summary>
public static class Textures
{
    /// <summary>A soft hiss (<paramref name="tone"/> 0 dark to 1 bright); in a looping track it runs flat so the seam does not pulse.</summary>
    public static void Hiss(Track t, float start, float length, float tone, float gain, int seed)
    {
        Noise.Shaped(t, start, length, gain, 0.02f + 0.6f * tone, seed, x => t.Loop ? 1f : MathF.Min(1f, x * 12f) * (1f - x));
    }

    /// <summary>A breath: noise rising evenly for <paramref name="attack"/> of its length, then falling evenly.</summary>
    public static void Breath(Track t, float start, float length, float bright, float gain, float attack, int seed)
    {
        Noise.Shaped(t, start, length, gain, 0.05f + 0.9f * bright, seed, p => p < attack ? p / attack : (1f - p) / (1f - attack));
    }

    /// <summary>A spray: noise swelling for <paramref name="swell"/> of its length, then falling evenly.</summary>
    public static void Spray(Track t, float start, float length, float gain, float swell, int seed, float bright)
    {
        Noise.Shaped(t, start, length, gain, 0.04f + 0.9f * bright, seed, x => x < swell ? x / swell : 1f - (x - swell) / (1f - swell));
    }

    /// <summary>A gust: smoothed noise rising for <paramref name="rise"/> of its length and dying away on a curve.</summary>
    public static void Gust(Track t, float start, float length, float gain, float rise, float smooth, uint seed)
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

    /// <summary>A hush: lightly smoothed noise under one half of a sine, soft at both ends.</summary>
    public static void Hush(Track t, float start, float length, float gain, int seed)
    {
        var random = new Random(seed);
        var first = (int)(start * Track.Rate);
        var count = (int)(length * Track.Rate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            low = low * 0.7f + ((float)random.NextDouble() * 2f - 1f) * 0.3f;
            t.Add(first + i, low * MathF.Sin(MathF.PI * i / count) * gain);
        }
    }

    /// <summary>A rumble: noise through a one-pole low pass (<paramref name="bright"/> 0 dark, 1 bright), rising fast and falling away.</summary>
    public static void Rumble(Track t, float start, float length, float gain, uint seed, float bright)
    {
        var state = seed * 2654435761u + 1u;
        var first = (int)(start * Track.Rate);
        var count = (int)(length * Track.Rate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var white = Noise.Xorshift(ref state);
            low += (white - low) * bright;
            var p = (float)i / count;
            t.Add(first + i, low * gain * MathF.Min(1f, p * 20f) * (1f - p) * (1f - p));
        }
    }

    /// <summary>A swish: noise keeping <paramref name="grain"/> of its last value, under a squared half sine.</summary>
    public static void Swish(Track t, float start, float length, float gain, float grain, int seed)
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

    /// <summary>A rush: noise keeping <paramref name="dull"/> of its last value, peaking a fifth of the way in.</summary>
    public static void Rush(Track t, float start, float length, float gain, float dull, uint seed)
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

    /// <summary>A pulsing hum (a purr): a <paramref name="hz"/> sine throbbing <paramref name="rate"/> times a second.</summary>
    public static void Pulse(Track t, float start, float length, float hz, float rate, float gain)
    {
        var begin = (int)(start * Track.Rate);
        var n = (int)(length * Track.Rate);
        for (var i = 0; i < n; i++)
        {
            var s = (float)i / Track.Rate;
            var pulse = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * rate * s);
            var env = MathF.Min(1f, s * 6f) * MathF.Min(1f, (length - s) * 4f);
            t.Add(begin + i, MathF.Sin(2f * MathF.PI * hz * s) * pulse * env * gain);
        }
    }
}
