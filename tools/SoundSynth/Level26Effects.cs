namespace SoundSynth;

/// <summary>The group chat: a message popping in, one sent, a wrong reply, the photo, the invitation and being removed.</summary>
public static class Level26Effects
{
    /// <summary>A friend's message arrives: a round little blip going up.</summary>
    public static Track Pop()
    {
        var t = new Track(0.35f, loop: false);
        Voice.Glide(t, 0f, 0.09f, 520f, 880f, 0.45f);
        Voice.Bell(t, 0.06f, 84, 0.3f, ring: 0.12f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>Your reply goes out: a quick swoosh up.</summary>
    public static Track Send()
    {
        var t = new Track(0.4f, loop: false);
        Level05Effects.Noise(t, 0f, 0.18f, 0.35f, seed: 26);
        Voice.Glide(t, 0f, 0.16f, 300f, 700f, 0.35f);
        t.Master(0.42f);
        return t;
    }

    /// <summary>A reply that went down badly: two notes sliding down.</summary>
    public static Track Oops()
    {
        var t = new Track(0.75f, loop: false);
        Voice.Glide(t, 0f, 0.22f, 392f, 330f, 0.5f);
        Voice.Glide(t, 0.26f, 0.4f, 330f, 220f, 0.5f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The photo opens: a camera shutter.</summary>
    public static Track Click()
    {
        var t = new Track(0.3f, loop: false);
        Level05Effects.Noise(t, 0f, 0.04f, 0.7f, seed: 7);
        Level05Effects.Noise(t, 0.09f, 0.05f, 0.55f, seed: 8);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The invitation: a bright party arpeggio.</summary>
    public static Track Party()
    {
        var t = new Track(1.4f, loop: false);
        int[] notes = [72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++) Voice.Bell(t, i * 0.1f, notes[i], 0.35f, ring: 0.5f);
        Voice.Keys(t, 0.5f, 0.8f, 72, 0.25f);
        Voice.Keys(t, 0.5f, 0.8f, 76, 0.2f);
        Voice.Keys(t, 0.5f, 0.8f, 79, 0.2f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>Removed from the group: a door-like thud and a sad falling tone.</summary>
    public static Track Kicked()
    {
        var t = new Track(1.2f, loop: false);
        Voice.Bass(t, 0f, 0.3f, 36, 0.7f);
        Voice.Glide(t, 0.2f, 0.8f, 262f, 131f, 0.45f);
        t.Master(0.55f);
        return t;
    }
}
