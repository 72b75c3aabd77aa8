/*
 * Adds single notes to a Track by computing a waveform and an envelope sample by sample. The
 * methods keep no state and only add, so notes overlap freely and may be written in any order.
 * Times are in seconds from the start of the track; samples beyond its end wrap round in a looping
 * track and are dropped in others. Gains matter relative to one another, since Track.Master
 * rescales the finished mix and so belongs after the last note.
 */
namespace SoundSynth;

/// <summary>The instruments: sums of sines under envelopes; nothing with hard edges.</summary>
public static class Voice
{
    /// <summary>
    /// Equal temperament around note 69 at 440 Hz: twelve steps double the pitch, so 81 gives 880
    /// and 57 gives 220.
    /// </summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A slow, warm chord pad: two slightly detuned sines per note and a faint octave.</summary>
    public static void Pad(Track t, float start, float length, int midi, float gain)
    {
        // The release comes on top of the length: a 2 s pad rises for 0.6 s, holds until 2 s and
        // is silent at 3.4 s. Keep the length at or above the attack, so that the release starts
        // from full level without a step.
        const float attack = 0.6f, release = 1.4f;
        var f = Hz(midi);
        var total = length + release;
        var begin = (int)(start * Track.Rate);
        for (var i = 0; i < (int)(total * Track.Rate); i++)
        {
            var s = (float)i / Track.Rate;
            var env = s < attack ? Smooth(s / attack) : s < length ? 1f : Smooth(1f - (s - length) / release);
            var p = 2f * MathF.PI * s;
            // The detuned pair beats slowly, which gives the warmth: at 440 Hz the two sines lie
            // 1.76 Hz apart.
            var v = MathF.Sin(p * f * 0.998f) + MathF.Sin(p * f * 1.002f) + 0.15f * MathF.Sin(p * f * 2f);
            t.Add(begin + i, v * env * gain * 0.4f);
        }
    }

    /// <summary>A soft electric-piano tone: a light FM bell that fades like a struck note.</summary>
    public static void Keys(Track t, float start, float length, int midi, float gain, float decay = 1.6f)
    {
        var f = Hz(midi);
        var total = length + 0.8f;
        var begin = (int)(start * Track.Rate);
        for (var i = 0; i < (int)(total * Track.Rate); i++)
        {
            var s = (float)i / Track.Rate;
            var attack = Math.Min(1f, s / 0.012f);
            var body = MathF.Exp(-s / decay);
            var end = s < length ? 1f : Smooth(1f - (s - length) / 0.8f);
            // The modulator runs at twice the note's pitch and its depth fades within a fraction
            // of a second, so the strike is bright and the rest nearly a pure sine.
            var mod = 0.9f * MathF.Exp(-s / 0.35f) * MathF.Sin(2f * MathF.PI * f * 2f * s);
            // The octave is multiplied by body here and again below, so it dies away twice as fast
            // as the fundamental.
            var v = MathF.Sin(2f * MathF.PI * f * s + mod) + 0.2f * MathF.Sin(4f * MathF.PI * f * s) * body;
            t.Add(begin + i, v * attack * body * end * gain);
        }
    }

    /// <summary>A music-box tine: a pure tone with a quiet high partial, ringing out.</summary>
    public static void Bell(Track t, float start, int midi, float gain, float ring = 1.2f)
    {
        var f = Hz(midi);
        var begin = (int)(start * Track.Rate);
        // Four time constants bring the level to about 2 percent, low enough to stop there. A ring
        // of 0.12 therefore lasts 0.48 s.
        var n = (int)(ring * 4f * Track.Rate);
        for (var i = 0; i < n; i++)
        {
            var s = (float)i / Track.Rate;
            var env = Math.Min(1f, s / 0.004f) * MathF.Exp(-s / ring);
            var v = MathF.Sin(2f * MathF.PI * f * s) + 0.25f * MathF.Sin(2f * MathF.PI * f * 3.01f * s) * MathF.Exp(-s / 0.2f);
            t.Add(begin + i, v * env * gain);
        }
    }

    /// <summary>A round, plucked bass note.</summary>
    public static void Bass(Track t, float start, float length, int midi, float gain)
    {
        var f = Hz(midi);
        var total = length + 0.3f;
        var begin = (int)(start * Track.Rate);
        for (var i = 0; i < (int)(total * Track.Rate); i++)
        {
            var s = (float)i / Track.Rate;
            var env = Math.Min(1f, s / 0.02f) * MathF.Exp(-s / 1.2f) * (s < length ? 1f : Smooth(1f - (s - length) / 0.3f));
            var v = MathF.Sin(2f * MathF.PI * f * s) + 0.3f * MathF.Sin(4f * MathF.PI * f * s);
            t.Add(begin + i, v * env * gain);
        }
    }

    /// <summary>A tone whose pitch glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static void Glide(Track t, float start, float length, float from, float to, float gain)
    {
        var begin = (int)(start * Track.Rate);
        var n = (int)(length * Track.Rate);
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var x = (float)i / n;
            // Interpolates by ratio, so the glide sounds even to the ear: halfway from 520 to 880
            // Hz is about 676, not 700. Both ends must be above zero.
            var f = from * MathF.Pow(to / from, Smooth(x));
            // Phase is summed step by step because the frequency changes; multiplying the current
            // frequency by the time would bend the pitch wrongly.
            phase += 2f * MathF.PI * f / Track.Rate;
            var env = Math.Min(1f, i / (0.005f * Track.Rate)) * MathF.Pow(1f - x, 2f);
            t.Add(begin + i, MathF.Sin(phase) * env * gain);
        }
    }

    /// <summary>
    /// An S-curve from 0 to 1 with level ends, so envelopes join without a kink; 0.25 gives about
    /// 0.16. Clamping keeps inputs outside the range at 0 or 1.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
