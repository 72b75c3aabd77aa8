using Platform.Inputs;

namespace Game.Playthrough;

public sealed partial class PlayRecorder
{
    /// <summary>A key down this long or longer is a hold ("hold H 1"); shorter, a press ("key Tab").</summary>
    public const float HoldSeconds = 0.4f;

    private readonly bool[] m_keysWere = new bool[(int)KeyCode.Count];
    private readonly float[] m_keyDownAt = new float[(int)KeyCode.Count];
    private readonly string?[] m_chordOf = new string?[(int)KeyCode.Count];

    private void ObserveKeys(RawInput input)
    {
        var held = input.keysHeld;
        for (var k = 0; k < held.Length; k++)
        {
            if (held[k] == m_keysWere[k]) continue;
            var key = (KeyCode)k;
            if (held[k]) KeyDown(key, held);
            else KeyUp(key);
        }
        KeepKeys(input);
    }

    /// <summary>Keys already down when recording starts are not pressed in the level.</summary>
    private void KeepKeys(RawInput input) => Array.Copy(input.keysHeld, m_keysWere, m_keysWere.Length);

    private void KeyDown(KeyCode key, bool[] held)
    {
        m_keyDownAt[(int)key] = Now;
        m_chordOf[(int)key] = null;
        if (PlayKeys.NameOf(key) is not { } name) return;
        var ctrl = Held(held, KeyCode.LeftControl, KeyCode.RightControl);
        var alt = Held(held, KeyCode.LeftAlt, KeyCode.RightAlt);
        // Alt+Enter is the window's full-screen switch, not a move in the game.
        if (alt && key == KeyCode.Return) return;
        m_chordOf[(int)key] = (ctrl ? "Ctrl+" : "") + (alt ? "Alt+" : "") + (Held(held, KeyCode.LeftShift, KeyCode.RightShift) ? "Shift+" : "") + name;
    }

    private void KeyUp(KeyCode key)
    {
        if (m_chordOf[(int)key] is not { } chord) return;
        m_chordOf[(int)key] = null;
        var began = m_keyDownAt[(int)key];
        var held = Now - began;
        Add(held >= HoldSeconds ? $"hold {chord} {Seconds(held)}" : $"key {chord}", began, Now);
    }

    private static bool Held(bool[] held, KeyCode a, KeyCode b) => held[(int)a] || held[(int)b];
}
