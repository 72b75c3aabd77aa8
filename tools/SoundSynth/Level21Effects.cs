namespace SoundSynth;

/// <summary>The garden's own sounds: pests flicked away, a nibbled flower, a startled snail and the evening bell.</summary>
public static class Level21Effects
{
    /// <summary>A pest flicked off the path: a quick upward pop.</summary>
    public static Track Flick()
    {
        var t = new Track(0.25f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 380f, 900f, 0.4f);
        Noise.Scratch(t, 0f, 0.06f, 0.25f, smooth: 0.2f, seed: 211);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Only three flowers left: a garden bell rung twice in a hurry, a warning rather than an end.</summary>
    public static Track Warn()
    {
        var t = new Track(0.9f, loop: false);
        Voice.Bell(t, 0f, 88, 0.35f, ring: 0.25f);
        Voice.Bell(t, 0.18f, 88, 0.35f, ring: 0.25f);
        Voice.Bell(t, 0.36f, 83, 0.3f, ring: 0.4f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A pest reaches the bed and takes a bite: three little crunches.</summary>
    public static Track Munch()
    {
        var t = new Track(0.5f, loop: false);
        for (var i = 0; i < 3; i++) Noise.Scratch(t, i * 0.14f, 0.08f, 0.5f, smooth: 0.45f, seed: 212 + i);
        Voice.Glide(t, 0f, 0.4f, 160f, 110f, 0.15f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A snail pulls into its shell: a soft, sad slide down.</summary>
    public static Track Snail()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.5f, 520f, 260f, 0.3f);
        t.Master(0.4f);
        return t;
    }

    /// <summary>The flowers rustle when touched.</summary>
    public static Track Rustle()
    {
        var t = new Track(0.4f, loop: false);
        Noise.Scratch(t, 0f, 0.35f, 0.4f, smooth: 0.7f, seed: 215);
        t.Master(0.35f);
        return t;
    }

    /// <summary>Sundown: two warm bell notes, the pests go home.</summary>
    public static Track Dusk()
    {
        var t = new Track(1.4f, loop: false);
        Voice.Bell(t, 0f, 76, 0.45f, ring: 0.6f);
        Voice.Bell(t, 0.35f, 72, 0.4f, ring: 0.7f);
        t.Master(0.5f);
        return t;
    }
}
