namespace Platform.Inputs;

/// <summary>One gamepad slot in one frame: whether a pad is there, its name, held buttons and axes.</summary>
public sealed class PadState
{
    public bool connected;
    public string name = "";
    public readonly bool[] buttons = new bool[(int)GamepadButton.Count];
    public readonly float[] axes = new float[(int)GamepadAxis.Count];

    /// <summary>An empty slot: nothing connected, nothing held.</summary>
    public void Reset()
    {
        connected = false;
        name = "";
        Array.Clear(buttons);
        Array.Clear(axes);
    }

    public void CopyTo(PadState into)
    {
        into.connected = connected;
        into.name = name;
        Array.Copy(buttons, into.buttons, buttons.Length);
        Array.Copy(axes, into.axes, axes.Length);
    }
}
