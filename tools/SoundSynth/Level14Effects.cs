namespace SoundSynth;

/// <summary>The kitchen level's own sounds: doors, a rolling tomato, the bubbling pot, plops, slurps, and the cook's verdict.</summary>
public static class Level14Effects
{
    /// <summary>The recipe card flutters on its pin: a few dry, papery flicks.</summary>
    public static Track Paper()
    {
        var t = new Track(0.45f, loop: false);
        Flicks(t, 0f, 0.3f, 7, 2600f, 0.22f, seed: 3);
        t.Master(0.4f);
        return t;
    }

    /// <summary>The fridge door lets go of its seal with a soft thup and a breath of cold.</summary>
    public static Track Fridge()
    {
        var t = new Track(0.7f, loop: false);
        Voice.Glide(t, 0f, 0.14f, 140f, 70f, 0.8f);
        Voice.Glide(t, 0.1f, 0.5f, 1800f, 1500f, 0.06f);
        Voice.Bell(t, 0.18f, 79, 0.15f, ring: 0.1f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The cupboard's wooden doors creak open.</summary>
    public static Track Cupboard()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.2f, 260f, 380f, 0.35f);
        Voice.Glide(t, 0.2f, 0.25f, 380f, 300f, 0.3f);
        Voice.Glide(t, 0.45f, 0.1f, 160f, 110f, 0.6f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A hand in the wicker basket: crackling straw.</summary>
    public static Track Rustle()
    {
        var t = new Track(0.5f, loop: false);
        Flicks(t, 0f, 0.4f, 11, 1700f, 0.25f, seed: 9);
        t.Master(0.45f);
        return t;
    }

    /// <summary>An ingredient pops into view.</summary>
    public static Track Pop()
    {
        var t = new Track(0.3f, loop: false);
        Voice.Glide(t, 0f, 0.09f, 420f, 980f, 0.7f);
        Voice.Bell(t, 0.08f, 88, 0.2f, ring: 0.05f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The tomato bumps across the floorboards, each bump a little closer than the last.</summary>
    public static Track Roll()
    {
        var t = new Track(0.8f, loop: false);
        var at = 0f;
        for (var i = 0; i < 5; i++)
        {
            Voice.Glide(t, at, 0.07f, 150f - i * 8f, 90f, 0.7f - i * 0.1f);
            at += 0.18f - i * 0.025f;
        }
        t.Master(0.55f);
        return t;
    }

    /// <summary>The pot simmers: round blubs rising through the water.</summary>
    public static Track Bubble()
    {
        var t = new Track(0.7f, loop: false);
        float[] at = [0f, 0.13f, 0.22f, 0.38f, 0.5f];
        for (var i = 0; i < at.Length; i++) Voice.Glide(t, at[i], 0.08f, 220f + i * 40f, 520f + i * 60f, 0.45f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>An ingredient drops into the soup.</summary>
    public static Track Plop()
    {
        var t = new Track(0.45f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 700f, 220f, 0.7f);
        Voice.Glide(t, 0.1f, 0.12f, 260f, 520f, 0.35f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>A noisy taste from the ladle: a long sucked-in rise that wobbles.</summary>
    public static Track Slurp()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.18f, 300f, 520f, 0.4f);
        Voice.Glide(t, 0.16f, 0.14f, 480f, 420f, 0.35f);
        Voice.Glide(t, 0.28f, 0.22f, 430f, 900f, 0.35f);
        Flicks(t, 0f, 0.45f, 6, 2200f, 0.08f, seed: 17);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The soup is right: a happy little rising phrase.</summary>
    public static Track Yum()
    {
        var t = new Track(1.4f, loop: false);
        Voice.Keys(t, 0f, 0.2f, 72, 0.45f, decay: 0.5f);
        Voice.Keys(t, 0.18f, 0.2f, 76, 0.45f, decay: 0.5f);
        Voice.Keys(t, 0.36f, 0.5f, 79, 0.5f, decay: 0.7f);
        Voice.Bell(t, 0.55f, 84, 0.3f, ring: 0.4f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The soup spoils: a sagging, queasy groan.</summary>
    public static Track Yuck()
    {
        var t = new Track(1.2f, loop: false);
        Voice.Glide(t, 0f, 0.35f, 420f, 300f, 0.5f);
        Voice.Glide(t, 0.35f, 0.6f, 320f, 110f, 0.5f);
        Voice.Bass(t, 0.3f, 0.5f, 36, 0.4f);
        t.Master(0.55f);
        return t;
    }

    /// <summary><paramref name="count"/> tiny falling chirps at seeded places and pitches around <paramref name="pitch"/>: dry crackle without a noise source.</summary>
    private static void Flicks(Track t, float start, float length, int count, float pitch, float gain, uint seed)
    {
        var state = seed * 2654435761u + 1u;
        for (var i = 0; i < count; i++)
        {
            var r = Noise.Lcg(ref state);
            var at = start + length * i / count + r * 0.02f;
            var f = pitch * (0.7f + 0.6f * r);
            Voice.Glide(t, at, 0.018f, f, f * 0.6f, gain);
        }
    }
}
