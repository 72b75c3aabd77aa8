namespace SoundSynth;

/// <summary>The vending machine level's own sounds: coins, the machine's beeps and motor, shoves and thuds.</summary>
public static class Level17Effects
{
    /// <summary>A fingernail on the glass: two bright little taps.</summary>
    public static Track Tap()
    {
        var t = new Track(0.35f, loop: false);
        Voice.Bell(t, 0f, 93, 0.3f, ring: 0.04f);
        Voice.Bell(t, 0.09f, 95, 0.25f, ring: 0.04f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A coin drops into the slot: a ringing clink and the tumble down the chute.</summary>
    public static Track Slot()
    {
        var t = new Track(0.7f, loop: false);
        Voice.Bell(t, 0f, 98, 0.45f, ring: 0.3f);
        Voice.Bell(t, 0.01f, 105, 0.2f, ring: 0.2f);
        for (var i = 0; i < 4; i++) Voice.Bell(t, 0.18f + i * 0.07f, 86 - i * 2, 0.18f - i * 0.03f, ring: 0.03f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>A finger in the empty coin slot: a dull metal tick.</summary>
    public static Track SlotTap()
    {
        var t = new Track(0.3f, loop: false);
        Voice.Bell(t, 0f, 79, 0.35f, ring: 0.05f);
        Voice.Glide(t, 0f, 0.05f, 420f, 300f, 0.3f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>The machine refuses: two short electronic beeps.</summary>
    public static Track Beep()
    {
        var t = new Track(0.5f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 1320f, 1320f, 0.3f);
        Voice.Glide(t, 0.2f, 0.12f, 990f, 990f, 0.3f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A sale: a happy chirp, then the spiral's motor whirring round.</summary>
    public static Track Vend()
    {
        var t = new Track(1.3f, loop: false);
        Voice.Bell(t, 0f, 84, 0.3f, ring: 0.1f);
        Voice.Bell(t, 0.08f, 91, 0.3f, ring: 0.15f);
        for (var i = 0; i < 10; i++) Voice.Glide(t, 0.25f + i * 0.09f, 0.09f, 150f, 175f, 0.35f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>Something lands in the tray: a hollow plastic thunk.</summary>
    public static Track Thunk()
    {
        var t = new Track(0.45f, loop: false);
        Voice.Glide(t, 0f, 0.12f, 240f, 110f, 0.8f);
        Rumble(t, 0f, 0.15f, 0.35f, 5);
        t.Master(0.6f);
        return t;
    }

    /// <summary>The tray's flap swings and slaps back.</summary>
    public static Track Flap()
    {
        var t = new Track(0.4f, loop: false);
        Voice.Glide(t, 0f, 0.08f, 320f, 220f, 0.4f);
        Voice.Glide(t, 0.16f, 0.06f, 300f, 180f, 0.5f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A shove on the side: a clunk and something loose rattling inside.</summary>
    public static Track Rattle()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.1f, 140f, 90f, 0.7f);
        int[] notes = [88, 84, 90, 86];
        for (var i = 0; i < notes.Length; i++) Voice.Bell(t, 0.08f + i * 0.06f, notes[i], 0.18f, ring: 0.03f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The heavy machine rocks on its feet and bumps back down.</summary>
    public static Track Rock()
    {
        var t = new Track(0.8f, loop: false);
        Voice.Glide(t, 0f, 0.3f, 80f, 120f, 0.6f);
        Voice.Glide(t, 0.35f, 0.15f, 130f, 70f, 0.8f);
        Rumble(t, 0.35f, 0.3f, 0.4f, 9);
        t.Master(0.6f);
        return t;
    }

    /// <summary>A good shake: a long rumble, the spirals clattering, and a thud.</summary>
    public static Track Shake()
    {
        var t = new Track(1.3f, loop: false);
        Rumble(t, 0f, 0.9f, 0.5f, 13);
        for (var i = 0; i < 12; i++) Voice.Bell(t, 0.05f + i * 0.06f, 82 + (i * 5) % 9, 0.14f, ring: 0.03f);
        Voice.Glide(t, 0.9f, 0.2f, 160f, 60f, 0.9f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>A hand under the machine: a soft dusty puff.</summary>
    public static Track Dust()
    {
        var t = new Track(0.5f, loop: false);
        Rumble(t, 0f, 0.4f, 0.3f, 17, bright: 0.5f);
        t.Master(0.45f);
        return t;
    }

    /// <summary>A coin rolls across the tiles, wobbling slower until it lies flat.</summary>
    public static Track Roll()
    {
        var t = new Track(1.1f, loop: false);
        for (var i = 0; i < 9; i++) Voice.Bell(t, i * (0.06f + i * 0.012f), 96 - (i % 2) * 3, 0.16f, ring: 0.04f);
        Voice.Bell(t, 0.95f, 91, 0.25f, ring: 0.2f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Fingers in the tip jar: coins jingling against glass.</summary>
    public static Track Jar()
    {
        var t = new Track(0.7f, loop: false);
        int[] notes = [100, 96, 103, 98, 101];
        for (var i = 0; i < notes.Length; i++) Voice.Bell(t, i * 0.07f, notes[i], 0.25f, ring: 0.12f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>Knuckles on the metal staff door: two hollow knocks.</summary>
    public static Track Knock()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Glide(t, 0f, 0.1f, 200f, 150f, 0.8f);
        Voice.Glide(t, 0.2f, 0.1f, 200f, 150f, 0.8f);
        Voice.Bell(t, 0f, 70, 0.15f, ring: 0.12f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>The key turns: a click, the bolt sliding back, and a bright open chord.</summary>
    public static Track Unlock()
    {
        var t = new Track(1.2f, loop: false);
        Voice.Bell(t, 0f, 88, 0.35f, ring: 0.03f);
        Voice.Glide(t, 0.12f, 0.18f, 260f, 180f, 0.5f);
        Voice.Keys(t, 0.4f, 0.6f, 72, 0.3f);
        Voice.Keys(t, 0.45f, 0.6f, 76, 0.25f);
        Voice.Keys(t, 0.5f, 0.6f, 79, 0.25f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>The wall clock: tick, tock.</summary>
    public static Track Tick()
    {
        var t = new Track(0.6f, loop: false);
        Voice.Bell(t, 0f, 96, 0.3f, ring: 0.02f);
        Voice.Bell(t, 0.3f, 91, 0.3f, ring: 0.02f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>A bite of the chocolate bar: three crunchy munches.</summary>
    public static Track Munch()
    {
        var t = new Track(0.8f, loop: false);
        for (var i = 0; i < 3; i++) Rumble(t, i * 0.22f, 0.14f, 0.5f, 23u + (uint)i, bright: 0.8f);
        t.Master(0.5f);
        return t;
    }

    /// <summary>
    /// Noise through a one-pole low pass (<paramref name="bright"/> 0 dark, 1 bright), rising fast and
    /// falling away over its length. Seeded, so a clip comes out the same every time.
    /// </summary>
    private static void Rumble(Track t, float start, float length, float gain, uint seed, float bright = 0.08f)
    {
        var state = seed * 2654435761u + 1u;
        var first = (int)(start * Track.Rate);
        var count = (int)(length * Track.Rate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var white = Noise.Xorshift(ref state);
            low += (white - low) * bright;
            var p = (float)i / count;
            t.Add(first + i, low * gain * MathF.Min(1f, p * 20f) * (1f - p) * (1f - p));
        }
    }
}
