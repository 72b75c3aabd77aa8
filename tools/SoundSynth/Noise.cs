namespace SoundSynth;

/// <summary>
/// The noise the level effects are made of: rustles, hisses, scratches and sprays. Every burst is
/// seeded, so each run of the synthesiser writes the same files, byte for byte.
/// </summary>
public static class Noise
{
    /// <summary>
    /// Low-passed noise (<paramref name="bright"/>: how much of each new sample gets through) that
    /// starts within 2 ms and fades out evenly to its end.
    /// </summary>
    public static void Fading(Track t, float start, float length, float gain, float bright, int seed)
    {
        var begin = (int)(start * Track.Rate);
        var count = (int)(length * Track.Rate);
        var rng = new Random(seed);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            low += ((float)rng.NextDouble() * 2f - 1f - low) * bright;
            var fade = 1f - (float)i / count;
            t.Add(begin + i, low * gain * fade * MathF.Min(1f, i / (0.002f * Track.Rate)));
        }
    }

    /// <summary>
    /// Low-passed noise (<paramref name="bright"/>: how much of each new sample gets through) under
    /// <paramref name="envelope"/>, which is given how far into the burst a sample lies (0 to 1).
    /// </summary>
    public static void Shaped(Track t, float start, float length, float gain, float bright, int seed, Func<float, float> envelope)
    {
        var random = new Random(seed);
        var begin = (int)(start * Track.Rate);
        var n = (int)(length * Track.Rate);
        var low = 0f;
        for (var i = 0; i < n; i++)
        {
            var x = (float)i / n;
            low += ((float)random.NextDouble() * 2f - 1f - low) * bright;
            t.Add(begin + i, low * envelope(x) * gain);
        }
    }

    /// <summary>
    /// A dry scratch: noise that keeps <paramref name="smooth"/> of its last value each sample, in
    /// within 64 samples and fading out evenly.
    /// </summary>
    public static void Scratch(Track t, float start, float length, float gain, float smooth, int seed)
    {
        var random = new Random(seed);
        var first = (int)(start * Track.Rate);
        var count = (int)(length * Track.Rate);
        var held = 0f;
        for (var i = 0; i < count; i++)
        {
            held = held * smooth + ((float)random.NextDouble() * 2f - 1f) * (1f - smooth);
            var fade = 1f - (float)i / count;
            t.Add(first + i, held * gain * fade * MathF.Min(1f, i / 64f));
        }
    }

    /// <summary>A short burst of half-smoothed noise: in within 3 ms, dying away quadratically.</summary>
    public static void Burst(Track t, float start, float length, float gain, uint seed)
    {
        var begin = (int)(start * Track.Rate);
        var n = (int)(length * Track.Rate);
        var state = seed * 2654435761u + 1u;
        var lp = 0f;
        for (var i = 0; i < n; i++)
        {
            var white = Lcg(ref state) * 2f - 1f;
            lp += (white - lp) * 0.5f;
            var x = (float)i / n;
            t.Add(begin + i, lp * gain * MathF.Min(1f, i / (0.003f * Track.Rate)) * (1f - x) * (1f - x));
        }
    }

    /// <summary>The next number of a linear congruential generator, from 0 up to (not including) 1.</summary>
    public static float Lcg(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / (float)(1 << 24);
    }

    /// <summary>The next sample of xorshift white noise, from -1 to 1.</summary>
    public static float Xorshift(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
