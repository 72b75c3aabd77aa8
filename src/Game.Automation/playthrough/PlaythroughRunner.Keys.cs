using Game.Keyboard;
using Platform.Inputs;

namespace Game.Playthrough;

public sealed partial class PlaythroughRunner
{
    private readonly List<KeyCode> m_keysDown = new();

    private KeyboardPlay Keyboard => KeyboardPlay.Install(m_engine);

    /// <summary>Presses a key (a chord's modifiers first) for one frame, lets it go, and waits until what it started has played out.</summary>
    private IEnumerable<bool> PressKey(string text)
    {
        foreach (var frame in KeyboardIdle()) yield return frame;
        if (Done || NotAfterTheEnd()) yield break;
        PlayKeys.TryParse(text, out var keys);
        foreach (var key in keys) Hold(key);
        yield return true;
        ReleaseKeys();
        yield return true;
        foreach (var frame in KeyboardIdle()) yield return frame;
        for (var i = 0; i < SettleFrames; i++) yield return true;
    }

    /// <summary>Holds a key down for <paramref name="seconds"/> of game time.</summary>
    private IEnumerable<bool> HoldKey(string text, float seconds)
    {
        foreach (var frame in KeyboardIdle()) yield return frame;
        if (Done || NotAfterTheEnd()) yield break;
        PlayKeys.TryParse(text, out var keys);
        foreach (var key in keys) Hold(key);
        foreach (var frame in Wait(seconds)) yield return frame;
        ReleaseKeys();
        yield return true;
        for (var i = 0; i < SettleFrames; i++) yield return true;
    }

    /// <summary>Waits while the keyboard plays out a gesture; a key pressed meanwhile would be lost.</summary>
    private IEnumerable<bool> KeyboardIdle()
    {
        var since = Now;
        while (Keyboard.Busy)
        {
            if (Now - since > FindSeconds) { Fail($"the keyboard was still busy after {FindSeconds:0} s"); yield break; }
            yield return true;
        }
    }

    private void Hold(KeyCode key)
    {
        m_input.SetKey(key, true);
        m_keysDown.Add(key);
    }

    private void ReleaseKeys()
    {
        foreach (var key in m_keysDown) m_input.SetKey(key, false);
        m_keysDown.Clear();
    }
}
