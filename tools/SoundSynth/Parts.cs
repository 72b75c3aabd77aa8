namespace SoundSynth;

/// <summary>
/// Every kind of part a sound recipe can name, with its numbers and their ranges. The reader checks
/// recipes against these, and the docs' table of parts is this list.
/// </summary>
public static class Parts
{
    // Ranges are what still sounds like something and cannot divide by zero or run for minutes.
    private static Param Start => new("start", ParamType.Real, 0, 60);
    /// <summary>
    /// The lower bound still gives a part some samples: 0.001 s at Track.Rate is 22.05, cut to 22.
    /// </summary>
    private static Param Length => new("length", ParamType.Real, 0.001, 60);
    private static Param Note => new("note", ParamType.Whole, 0, 127);
    private static Param Gain => new("gain", ParamType.Real, 0, 4);
    private static Param Hz(string name) => new(name, ParamType.Real, 1, 20000);
    private static Param Unit(string name) => new(name, ParamType.Real, 0, 1);
    /// <summary>
    /// For a split point inside a part's length. Textures.Breath divides by attack and by 1 -
    /// attack, so both 0 and 1 must stay out of range; Spray and Gust do the same with theirs.
    /// </summary>
    private static Param Share(string name) => new(name, ParamType.Real, 0.001, 0.999);
    private static Param Seed => new("seed", ParamType.Whole, 0, int.MaxValue);
    /// <summary>
    /// For methods that take a uint seed: 4294967295 is allowed here but would not fit Seed's int.
    /// A double holds whole numbers of this size exactly, so no seed is changed on its way through
    /// the array.
    /// </summary>
    private static Param BigSeed => new("seed", ParamType.Seed, 0, uint.MaxValue);

    /// <summary>
    /// The order differs between kinds: fading has gain at a[2] and bright at a[3], while hiss has
    /// tone at a[2] and gain at a[3]. Swapping two entries of a list without their indexes would
    /// still compile and play wrong numbers. Names are matched with case, and a repeated one makes
    /// ToDictionary throw when the class is first used.
    /// </summary>
    public static IReadOnlyDictionary<string, PartKind> All { get; } = new PartKind[]
    {
        new("bell", "a music-box tine ringing out", [Start, Note, Gain, new("ring", ParamType.Real, 0.001, 10, 1.2)],
            (t, a) => Voice.Bell(t, F(a[0]), I(a[1]), F(a[2]), F(a[3]))),
        new("keys", "a soft electric-piano note", [Start, Length, Note, Gain, new("decay", ParamType.Real, 0.001, 10, 1.6)],
            (t, a) => Voice.Keys(t, F(a[0]), F(a[1]), I(a[2]), F(a[3]), F(a[4]))),
        new("pad", "a slow, warm chord-pad note", [Start, Length, Note, Gain],
            (t, a) => Voice.Pad(t, F(a[0]), F(a[1]), I(a[2]), F(a[3]))),
        new("bass", "a round, plucked bass note", [Start, Length, Note, Gain],
            (t, a) => Voice.Bass(t, F(a[0]), F(a[1]), I(a[2]), F(a[3]))),
        new("glide", "a tone gliding from one pitch (Hz) to another", [Start, Length, Hz("from"), Hz("to"), Gain],
            (t, a) => Voice.Glide(t, F(a[0]), F(a[1]), F(a[2]), F(a[3]), F(a[4]))),
        new("pulse", "a hum throbbing rate times a second (a purr)", [Start, Length, Hz("hz"), new("rate", ParamType.Real, 0, 1000), Gain],
            (t, a) => Textures.Pulse(t, F(a[0]), F(a[1]), F(a[2]), F(a[3]), F(a[4]))),
        new("fading", "low-passed noise fading out evenly", [Start, Length, Gain, Unit("bright"), Seed],
            (t, a) => Noise.Fading(t, F(a[0]), F(a[1]), F(a[2]), F(a[3]), I(a[4]))),
        new("scratch", "a dry scratch of held noise", [Start, Length, Gain, new("smooth", ParamType.Real, 0, 0.999), Seed],
            (t, a) => Noise.Scratch(t, F(a[0]), F(a[1]), F(a[2]), F(a[3]), I(a[4]))),
        new("burst", "a short burst of noise dying away", [Start, Length, Gain, BigSeed],
            (t, a) => Noise.Burst(t, F(a[0]), F(a[1]), F(a[2]), U(a[3]))),
        new("hiss", "a soft hiss, flat in a looping track", [Start, Length, Unit("tone"), Gain, Seed],
            (t, a) => Textures.Hiss(t, F(a[0]), F(a[1]), F(a[2]), F(a[3]), I(a[4]))),
        new("breath", "noise rising for attack of its length, then falling", [Start, Length, Unit("bright"), Gain, Share("attack"), Seed],
            (t, a) => Textures.Breath(t, F(a[0]), F(a[1]), F(a[2]), F(a[3]), F(a[4]), I(a[5]))),
        new("spray", "noise swelling for swell of its length, then falling", [Start, Length, Gain, Share("swell"), Seed, new("bright", ParamType.Real, 0, 1, 0.5)],
            (t, a) => Textures.Spray(t, F(a[0]), F(a[1]), F(a[2]), F(a[3]), I(a[4]), F(a[5]))),
        new("gust", "smoothed noise rising for rise of its length, dying on a curve", [Start, Length, Gain, Share("rise"), Unit("smooth"), BigSeed],
            (t, a) => Textures.Gust(t, F(a[0]), F(a[1]), F(a[2]), F(a[3]), F(a[4]), U(a[5]))),
        new("hush", "noise under a half sine, soft at both ends", [Start, Length, Gain, Seed],
            (t, a) => Textures.Hush(t, F(a[0]), F(a[1]), F(a[2]), I(a[3]))),
        new("rumble", "low-passed noise rising fast and falling away", [Start, Length, Gain, BigSeed, new("bright", ParamType.Real, 0, 1, 0.08)],
            (t, a) => Textures.Rumble(t, F(a[0]), F(a[1]), F(a[2]), U(a[3]), F(a[4]))),
        new("swish", "grainy noise under a squared half sine", [Start, Length, Gain, new("grain", ParamType.Real, 0, 0.999), Seed],
            (t, a) => Textures.Swish(t, F(a[0]), F(a[1]), F(a[2]), F(a[3]), I(a[4]))),
        new("rush", "dull noise peaking a fifth of the way in", [Start, Length, Gain, new("dull", ParamType.Real, 0, 0.95), BigSeed],
            (t, a) => Textures.Rush(t, F(a[0]), F(a[1]), F(a[2]), F(a[3]), U(a[4]))),
    }.ToDictionary(k => k.Name);

    // The reader parsed every real as a float and widened it, so narrowing gives back that float exactly.
    private static float F(double v) => (float)v;
    /// <summary>
    /// Used for Note and Seed numbers, which are whole and at most int.MaxValue, so the cast loses
    /// nothing.
    /// </summary>
    private static int I(double v) => (int)v;
    private static uint U(double v) => (uint)v;
}
