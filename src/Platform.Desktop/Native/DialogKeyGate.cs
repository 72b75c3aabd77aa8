using Platform.Inputs;

namespace Platform.Desktop.Native;

/// <summary>
/// Stands between the device and the game while a native dialog is up: the dialog takes the keys,
/// the game sees none held. A key still held when the last dialog closes stays hidden from the
/// game until it is released, so the Escape that closed a dialog does not also reach the game's
/// back key. Presses of Escape and Return are kept for the dialog to read.
/// </summary>
internal sealed class DialogKeyGate : IInputSource
{
    private readonly bool[] m_held = new bool[(int)KeyCode.Count];
    private readonly bool[] m_hidden = new bool[(int)KeyCode.Count];
    // A key already down when the dialog opened is not a press meant for it.
    private bool m_primed;

    public DialogKeyGate(IInputSource inner) => Inner = inner;

    public IInputSource Inner { get; }

    /// <summary>While true every key is the dialog's; once false, only keys held since then stay hidden.</summary>
    public bool Modal { get; set; } = true;

    public bool EscapePressed { get; private set; }
    public bool ReturnPressed { get; private set; }

    /// <summary>True once the gate is not modal and hides no key: it can be taken out.</summary>
    public bool Idle { get; private set; }

    public void Sample(RawInput into)
    {
        Inner.Sample(into);
        EscapePressed = Pressed(into, KeyCode.Escape);
        ReturnPressed = Pressed(into, KeyCode.Return);
        var hiding = false;
        for (var i = 0; i < m_held.Length; i++)
        {
            var held = into.keysHeld[i];
            m_held[i] = held;
            if (Modal && held) m_hidden[i] = true;
            else if (!held) m_hidden[i] = false;
            if (m_hidden[i])
            {
                into.keysHeld[i] = false;
                hiding = true;
            }
        }
        Idle = !Modal && !hiding;
        m_primed = true;
    }

    private bool Pressed(RawInput into, KeyCode key) => Modal && m_primed && into.keysHeld[(int)key] && !m_held[(int)key];
}
