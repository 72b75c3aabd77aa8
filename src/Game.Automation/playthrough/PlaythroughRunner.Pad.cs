namespace Game.Playthrough;

public sealed partial class PlaythroughRunner
{
    private int m_padSlot = -1;

    /// <summary>Plugs a pad into <paramref name="slot"/> (or pulls it out) and lets the game see it for a few frames.</summary>
    private IEnumerable<bool> PlugPad(int slot, bool connect)
    {
        foreach (var frame in KeyboardIdle()) yield return frame;
        if (Done) yield break;
        if (connect) m_input.Pads.Connect(slot);
        else m_input.Pads.Disconnect(slot);
        for (var i = 0; i < SettleFrames; i++) yield return true;
    }

    /// <summary>Presses a pad's button (or pushes its stick) for one frame, lets go, and waits until what it started has played out.</summary>
    private IEnumerable<bool> PressPad(string text, float seconds = 0)
    {
        foreach (var frame in KeyboardIdle()) yield return frame;
        if (Done || NotAfterTheEnd()) yield break;
        m_padSlot = FirstPad();
        if (m_padSlot < 0) { Fail("no pad is plugged in; plug one in first with 'pad connect'"); yield break; }
        PlayPad.Set(m_input.Pads, m_padSlot, text, true);
        if (seconds > 0) foreach (var frame in Wait(seconds)) yield return frame;
        else yield return true;
        PlayPad.Set(m_input.Pads, m_padSlot, text, false);
        yield return true;
        foreach (var frame in KeyboardIdle()) yield return frame;
        for (var i = 0; i < SettleFrames; i++) yield return true;
    }

    private int FirstPad()
    {
        for (var i = 0; i < Platform.Inputs.RawInput.MaxPads; i++) if (m_input.Pads.IsConnected(i)) return i;
        return -1;
    }

    private void ReleasePad() => m_input.Pads.ReleaseAll();
}
