namespace SoundSynth;

/// <summary>The magnet room's own sounds: the glass case, the drawer, the magnet's pull, the key and the chest.</summary>
public static class Level13Effects
{
    /// <summary>A knuckle on thick glass: a high, short tink with a little ring.</summary>
    public static Track Tink()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Bell(t, 0f, 96, 0.35f, ring: 0.25f);
        Voice.Bell(t, 0.01f, 103, 0.12f, ring: 0.15f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The drawer slides out on its wooden runners and knocks against its stop.</summary>
    public static Track Drawer()
    {
        var t = new Track(0.6f, loop: false);
        Noise.Scratch(t, 0f, 0.45f, 0.35f, smooth: 0.55f, seed: 131);
        Voice.Glide(t, 0.42f, 0.12f, 150f, 90f, 0.5f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The magnet catches the key: a low hum rising into a bright clink against the glass.</summary>
    public static Track Catch()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Glide(t, 0f, 0.35f, 110f, 220f, 0.3f);
        Voice.Bell(t, 0.33f, 91, 0.45f, ring: 0.3f);
        Voice.Bell(t, 0.35f, 98, 0.2f, ring: 0.2f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Metal scraping along the glass floor of the case.</summary>
    public static Track Slide()
    {
        var t = new Track(0.9f, loop: false);
        Noise.Scratch(t, 0f, 0.85f, 0.3f, smooth: 0.2f, seed: 132);
        Voice.Glide(t, 0f, 0.8f, 620f, 680f, 0.05f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>The key drops through the gap into the tin tray: a bump and two small bounces.</summary>
    public static Track Drop()
    {
        var t = new Track(0.7f, loop: false);
        Voice.Bell(t, 0f, 84, 0.45f, ring: 0.15f);
        Voice.Bell(t, 0.18f, 86, 0.25f, ring: 0.1f);
        Voice.Bell(t, 0.3f, 88, 0.12f, ring: 0.08f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A locked chest shaken: the lid rattles on its hasp.</summary>
    public static Track Rattle()
    {
        var t = new Track(0.5f, loop: false);
        for (var i = 0; i < 5; i++) Voice.Glide(t, i * 0.07f, 0.06f, 190f + (i % 2) * 40f, 140f, 0.35f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The key turns and the chest's lid creaks up.</summary>
    public static Track Open()
    {
        var t = new Track(1.1f, loop: false);
        Voice.Bell(t, 0f, 79, 0.35f, ring: 0.06f);
        Voice.Bell(t, 0.12f, 74, 0.3f, ring: 0.06f);
        Voice.Glide(t, 0.3f, 0.7f, 260f, 420f, 0.12f);
        Voice.Bell(t, 0.9f, 88, 0.2f, ring: 0.3f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A soft magnetic hum, for tapping the magnet picture or the fridge.</summary>
    public static Track Hum()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.55f, 100f, 104f, 0.35f);
        Voice.Glide(t, 0f, 0.55f, 200f, 206f, 0.12f);
        t.Master(0.45f);
        return t;
    }
}
