namespace SoundSynth;

/// <summary>The short sounds of panels and levels: soft bells and glides, no clicks or buzz.</summary>
public static class Effects
{
    /// <summary>An item goes into the bag: two quick rising tines.</summary>
    public static Track Pick()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Bell(t, 0f, 76, 0.5f, ring: 0.12f);
        Voice.Bell(t, 0.07f, 83, 0.5f, ring: 0.15f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>A panel pops in: a short upward bloop.</summary>
    public static Track Pop()
    {
        var t = new Track(0.25f, loop: false);
        Voice.Glide(t, 0f, 0.16f, 300f, 620f, 0.6f);
        Voice.Bell(t, 0.04f, 84, 0.12f, ring: 0.05f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>A button press: a soft tick.</summary>
    public static Track Button()
    {
        var t = new Track(0.1f, loop: false);
        Voice.Glide(t, 0f, 0.06f, 1300f, 950f, 0.5f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A level won: a bright rising arpeggio settling on a major chord.</summary>
    public static Track Win()
    {
        var t = new Track(2.2f, loop: false);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++) Voice.Bell(t, i * 0.12f, notes[i], 0.4f, ring: 0.5f);
        foreach (var n in new[] { 60, 64, 67, 72 }) Voice.Pad(t, 0.45f, 0.6f, n, 0.12f);
        Voice.Keys(t, 0.48f, 0.9f, 88, 0.18f, decay: 0.6f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>A level lost: a gentle falling minor line, sad rather than harsh.</summary>
    public static Track Lose()
    {
        var t = new Track(2.2f, loop: false);
        int[] notes = [67, 63, 60];
        for (var i = 0; i < notes.Length; i++) Voice.Keys(t, i * 0.32f, 0.5f, notes[i], 0.35f, decay: 0.7f);
        foreach (var n in new[] { 48, 55, 60, 63 }) Voice.Pad(t, 0.64f, 0.5f, n, 0.1f);
        t.Master(0.5f);
        return t;
    }
    /// <summary>A bag item dropped where it does not go: a soft "uh-uh", two low falling tones, kind rather than scolding.</summary>
    public static Track Nope()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 330f, 300f, 0.55f);
        Voice.Glide(t, 0.17f, 0.16f, 280f, 230f, 0.55f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A locked room tapped: the padlock's short double rattle.</summary>
    public static Track Locked()
    {
        var t = new Track(0.35f, loop: false);
        Voice.Bell(t, 0f, 86, 0.18f, ring: 0.04f);
        Voice.Bell(t, 0.09f, 84, 0.16f, ring: 0.04f);
        t.Master(0.45f);
        return t;
    }
}
