using Platform.Inputs;

namespace Game.Playthrough;

/// <summary>
/// A scripted input source laid over a device's: while the runner plays, the pointer (mouse and
/// touches) is the script's and the device's keys pass through, with the script's keys pressed
/// along with them, and the script's gamepads over the device's; once the result is known the
/// device is the input again. The runner is ticked here, as each frame samples its input.
/// </summary>
public sealed class PlayInputLayer : IInputSource
{
    private readonly IInputSource m_under;
    private readonly RawInput m_script = new();

    public PlayInputLayer(IInputSource under, Func<ScriptedInput, IPlayRunner> runner)
    {
        m_under = under;
        Scripted = new ScriptedInput();
        Runner = runner(Scripted);
    }

    public ScriptedInput Scripted { get; }
    public IPlayRunner Runner { get; }

    public void Sample(RawInput into)
    {
        var playing = Runner.Result is null;
        Runner.Tick();
        m_under.Sample(into);
        if (!playing) return;
        m_script.Clear();
        Scripted.Sample(m_script);
        for (var k = 0; k < into.keysHeld.Length; k++) into.keysHeld[k] |= m_script.keysHeld[k];
        into.mousePosition = m_script.mousePosition;
        Array.Copy(m_script.mouseHeld, into.mouseHeld, into.mouseHeld.Length);
        into.touches.Clear();
        into.touches.AddRange(m_script.touches);
        into.touchSupported = m_script.touchSupported;
        into.mousePresent = true;
        // A pad the script plugged in plays over whatever the device has in that slot.
        for (var i = 0; i < into.pads.Length; i++) if (m_script.pads[i].connected) m_script.pads[i].CopyTo(into.pads[i]);
    }
}
