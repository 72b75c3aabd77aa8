using System.Numerics;
using Platform.Foundation;
using Platform.Inputs;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Platform.Desktop.Input;

/// <summary>
/// The gamepads the window library knows, read every frame into the game's pad slots: buttons by
/// position (the bottom face button is A whatever its label), sticks past a radial dead zone with
/// up positive, triggers from 0 to 1. A pad plugged in or pulled out while the game runs is picked
/// up or let go the next frame, and said so once in the log.
/// </summary>
public sealed class RaylibGamepadSource : IGamepadSource
{
    private static readonly (Platform.Inputs.GamepadButton Ours, RlButton Theirs)[] s_buttons =
    [
        (Platform.Inputs.GamepadButton.A, RlButton.RightFaceDown),
        (Platform.Inputs.GamepadButton.B, RlButton.RightFaceRight),
        (Platform.Inputs.GamepadButton.X, RlButton.RightFaceLeft),
        (Platform.Inputs.GamepadButton.Y, RlButton.RightFaceUp),
        (Platform.Inputs.GamepadButton.DpadUp, RlButton.LeftFaceUp),
        (Platform.Inputs.GamepadButton.DpadDown, RlButton.LeftFaceDown),
        (Platform.Inputs.GamepadButton.DpadLeft, RlButton.LeftFaceLeft),
        (Platform.Inputs.GamepadButton.DpadRight, RlButton.LeftFaceRight),
        (Platform.Inputs.GamepadButton.LeftShoulder, RlButton.LeftTrigger1),
        (Platform.Inputs.GamepadButton.RightShoulder, RlButton.RightTrigger1),
        (Platform.Inputs.GamepadButton.Back, RlButton.MiddleLeft),
        (Platform.Inputs.GamepadButton.Start, RlButton.MiddleRight),
        (Platform.Inputs.GamepadButton.LeftStick, RlButton.LeftThumb),
        (Platform.Inputs.GamepadButton.RightStick, RlButton.RightThumb),
    ];

    private readonly IPadDevice m_device;
    private readonly bool[] m_was = new bool[RawInput.MaxPads];

    public RaylibGamepadSource(IPadDevice? device = null) => m_device = device ?? new RaylibPadDevice();

    public void Sample(IReadOnlyList<PadState> pads)
    {
        for (var i = 0; i < pads.Count; i++)
        {
            var pad = pads[i];
            var here = i < m_was.Length && m_device.Available(i);
            if (!here)
            {
                if (i < m_was.Length && m_was[i]) Log.Info($"input: gamepad {i} ({pad.name}) was disconnected");
                pad.Reset();
                if (i < m_was.Length) m_was[i] = false;
                continue;
            }
            if (!m_was[i])
            {
                pad.name = m_device.Name(i);
                Log.Info($"input: gamepad {i} connected: {pad.name}");
            }
            m_was[i] = true;
            pad.connected = true;
            foreach (var (ours, theirs) in s_buttons) pad.buttons[(int)ours] = m_device.Down(i, theirs);
            var left = StickDeadZone.Apply(Stick(i, RlAxis.LeftX, RlAxis.LeftY));
            var right = StickDeadZone.Apply(Stick(i, RlAxis.RightX, RlAxis.RightY));
            pad.axes[(int)Platform.Inputs.GamepadAxis.LeftX] = left.X;
            pad.axes[(int)Platform.Inputs.GamepadAxis.LeftY] = left.Y;
            pad.axes[(int)Platform.Inputs.GamepadAxis.RightX] = right.X;
            pad.axes[(int)Platform.Inputs.GamepadAxis.RightY] = right.Y;
            pad.axes[(int)Platform.Inputs.GamepadAxis.LeftTrigger] = Trigger(i, RlAxis.LeftTrigger);
            pad.axes[(int)Platform.Inputs.GamepadAxis.RightTrigger] = Trigger(i, RlAxis.RightTrigger);
        }
    }

    // The library's sticks have down positive; ours have up positive, as the screen's y does.
    private Vector2 Stick(int pad, RlAxis x, RlAxis y) => new(m_device.Axis(pad, x), -m_device.Axis(pad, y));

    // The library's triggers rest at -1 and read 1 pulled all the way.
    private float Trigger(int pad, RlAxis axis) => StickDeadZone.Trigger((m_device.Axis(pad, axis) + 1) / 2);
}
