namespace SoundSynth;

/// <summary>The front door level's own sounds: knocks, the doorbell, the pot, the lock.</summary>
public static class Level01Effects
{
    /// <summary>Knuckles on a locked wooden door: two low, dull thumps.</summary>
    public static Track Knock()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Glide(t, 0f, 0.09f, 190f, 90f, 0.8f);
        Voice.Glide(t, 0.16f, 0.09f, 180f, 85f, 0.8f);
        t.Master(0.7f);
        return t;
    }

    /// <summary>The doorbell: a two-tone ding-dong.</summary>
    public static Track Doorbell()
    {
        var t = new Track(1.6f, loop: false);
        Voice.Bell(t, 0f, 76, 0.5f, ring: 0.35f);
        Voice.Bell(t, 0.38f, 72, 0.5f, ring: 0.45f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>The flowerpot wobbles on the floor: a ceramic knock with a little rattle.</summary>
    public static Track PotWobble()
    {
        var t = new Track(0.45f, loop: false);
        Voice.Glide(t, 0f, 0.07f, 420f, 260f, 0.6f);
        Voice.Glide(t, 0.12f, 0.06f, 380f, 250f, 0.4f);
        Voice.Bell(t, 0.02f, 88, 0.08f, ring: 0.04f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>A key drops out of the pot onto the boards: a bright metal clink, twice.</summary>
    public static Track KeyDrop()
    {
        var t = new Track(0.7f, loop: false);
        Voice.Bell(t, 0f, 93, 0.4f, ring: 0.08f);
        Voice.Bell(t, 0.13f, 96, 0.3f, ring: 0.07f);
        Voice.Bell(t, 0.22f, 91, 0.15f, ring: 0.06f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The key turns and the door swings: a click, then a soft rising creak.</summary>
    public static Track Unlock()
    {
        var t = new Track(1.1f, loop: false);
        Voice.Bell(t, 0f, 84, 0.35f, ring: 0.03f);
        Voice.Bell(t, 0.08f, 79, 0.3f, ring: 0.03f);
        Voice.Glide(t, 0.25f, 0.7f, 160f, 320f, 0.35f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>A soft pat on the doormat.</summary>
    public static Track Pat()
    {
        var t = new Track(0.25f, loop: false);
        Voice.Glide(t, 0f, 0.1f, 140f, 70f, 0.7f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A fingernail on the window pane: a small glassy tink.</summary>
    public static Track Tink()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Bell(t, 0f, 100, 0.35f, ring: 0.1f);
        t.Master(0.45f);
        return t;
    }
}
