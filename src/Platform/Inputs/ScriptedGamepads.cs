namespace Platform.Inputs;

/// <summary>
/// Gamepads driven by code: tests and playthrough scripts plug pads in, press their buttons, push
/// their sticks and pull them out again. Held buttons and axes stay as set until changed; pulling a
/// pad out lets go of everything on it, as a real pad that is gone holds nothing.
/// </summary>
public sealed class ScriptedGamepads : IGamepadSource
{
    private readonly PadState[] m_pads = [new(), new(), new(), new()];

    public bool IsConnected(int pad) => m_pads[pad].connected;

    public void Connect(int pad, string name = "Scripted pad")
    {
        m_pads[pad].connected = true;
        m_pads[pad].name = name;
    }

    public void Disconnect(int pad) => m_pads[pad].Reset();

    public void SetButton(int pad, GamepadButton button, bool held) => m_pads[pad].buttons[(int)button] = held;

    /// <summary>Sets an axis; sticks -1 to 1 with up positive, triggers 0 to 1.</summary>
    public void SetAxis(int pad, GamepadAxis axis, float value) => m_pads[pad].axes[(int)axis] = value;

    /// <summary>Lets go of every button and stick of every pad, leaving them plugged in.</summary>
    public void ReleaseAll()
    {
        foreach (var p in m_pads)
        {
            Array.Clear(p.buttons);
            Array.Clear(p.axes);
        }
    }

    public void Sample(IReadOnlyList<PadState> pads)
    {
        for (var i = 0; i < pads.Count; i++)
        {
            if (i < m_pads.Length && m_pads[i].connected) m_pads[i].CopyTo(pads[i]);
            else pads[i].Reset();
        }
    }
}
