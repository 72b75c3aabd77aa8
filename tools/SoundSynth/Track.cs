namespace SoundSynth;

/// <summary>
/// A mono buffer that sounds are mixed into. A looping track wraps whatever runs past its end
/// back to its start, so release tails and echoes cross the loop point without a seam.
/// </summary>
public sealed class Track
{
    public const int Rate = 22050;

    public Track(float seconds, bool loop)
    {
        Samples = new float[(int)MathF.Round(seconds * Rate)];
        Loop = loop;
    }

    public float[] Samples { get; }
    public bool Loop { get; }
    public float Seconds => (float)Samples.Length / Rate;

    public void Add(int index, float value)
    {
        if (Loop) Samples[((index % Samples.Length) + Samples.Length) % Samples.Length] += value;
        else if (index >= 0 && index < Samples.Length) Samples[index] += value;
    }

    /// <summary>A soft echo: each repeat <paramref name="delay"/> seconds later, <paramref name="feedback"/> quieter.</summary>
    public void Echo(float delay, float feedback, float mix)
    {
        var d = (int)(delay * Rate);
        var wet = new float[Samples.Length];
        var laps = Loop ? 3 : 1;
        for (var lap = 0; lap < laps; lap++)
            for (var i = 0; i < Samples.Length; i++)
            {
                var j = i - d;
                if (j < 0 && !Loop) continue;
                var k = (j % Samples.Length + Samples.Length) % Samples.Length;
                wet[i] = (Samples[k] + wet[k]) * feedback;
            }
        // one gentle low-pass keeps the repeats darker than the notes
        var lp = 0f;
        for (var lap = 0; lap < (Loop ? 2 : 1); lap++)
            for (var i = 0; i < wet.Length; i++) { lp += (wet[i] - lp) * 0.25f; wet[i] = lp; }
        for (var i = 0; i < Samples.Length; i++) Samples[i] += wet[i] * mix;
    }

    /// <summary>Rounds off peaks gently and scales the loudest sample to <paramref name="peak"/>.</summary>
    public void Master(float peak)
    {
        var max = 1e-6f;
        foreach (var s in Samples) max = Math.Max(max, MathF.Abs(s));
        for (var i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] / max * 1.2f);
        max = 1e-6f;
        foreach (var s in Samples) max = Math.Max(max, MathF.Abs(s));
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= peak / max;
        if (!Loop) FadeEdges(0.004f);
    }

    private void FadeEdges(float seconds)
    {
        var n = Math.Min(Samples.Length / 2, (int)(seconds * Rate));
        for (var i = 0; i < n; i++)
        {
            var g = (float)i / n;
            Samples[i] *= g;
            Samples[^(i + 1)] *= g;
        }
    }
}
