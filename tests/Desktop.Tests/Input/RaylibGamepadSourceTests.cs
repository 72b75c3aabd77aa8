/*
 * Feeds RaylibGamepadSource from a fake device and checks the PadState array that Sample fills. A
 * test sets up the device's plugs, buttons and axes, calls Sample as a frame would, and reads the
 * pad at the same index. The source and the pads live through several samples within a test, so
 * values left over from an earlier frame would be noticed.
 */
using Platform.Desktop.Input;
using Platform.Inputs;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Desktop.Tests.Input;

/// <summary>The desktop's gamepad reader against a device that says what the window library would.</summary>
public sealed class RaylibGamepadSourceTests
{
    private sealed class FakeDevice : IPadDevice
    {
        public readonly bool[] Plugged = new bool[4];
        public readonly HashSet<(int, RlButton)> Held = new();
        public readonly Dictionary<(int, RlAxis), float> Axes = new();
        /// <summary>
        /// Counts calls to Name, so a test can tell a name read on arrival from one read every
        /// frame.
        /// </summary>
        public int NameReads;

        public bool Available(int pad) => Plugged[pad];
        public string Name(int pad) { NameReads++; return $"Pad {pad}"; }
        public bool Down(int pad, RlButton button) => Held.Contains((pad, button));
        /// <summary>
        /// An axis no test has set reports its rest position, which is -1 for a trigger and 0 for a
        /// stick. Returning 0 for triggers too would make untouched ones look partly pulled.
        /// </summary>
        public float Axis(int pad, RlAxis axis) => Axes.TryGetValue((pad, axis), out var v) ? v : axis is RlAxis.LeftTrigger or RlAxis.RightTrigger ? -1 : 0;
    }

    private readonly FakeDevice m_device = new();
    /// <summary>
    /// Four pads, matching the length of Plugged. Sample writes into these same objects each time
    /// and doesn't return new ones.
    /// </summary>
    private readonly PadState[] m_pads = [new(), new(), new(), new()];
    private readonly RaylibGamepadSource m_source;

    public RaylibGamepadSourceTests() => m_source = new RaylibGamepadSource(m_device);

    [Theory]
    [InlineData(RlButton.RightFaceDown, GamepadButton.A)]
    [InlineData(RlButton.RightFaceRight, GamepadButton.B)]
    [InlineData(RlButton.RightFaceLeft, GamepadButton.X)]
    [InlineData(RlButton.RightFaceUp, GamepadButton.Y)]
    [InlineData(RlButton.MiddleRight, GamepadButton.Start)]
    [InlineData(RlButton.MiddleLeft, GamepadButton.Back)]
    [InlineData(RlButton.LeftFaceUp, GamepadButton.DpadUp)]
    [InlineData(RlButton.LeftFaceRight, GamepadButton.DpadRight)]
    [InlineData(RlButton.LeftTrigger1, GamepadButton.LeftShoulder)]
    [InlineData(RlButton.RightTrigger1, GamepadButton.RightShoulder)]
    public void Buttons_are_read_by_where_they_sit(RlButton theirs, GamepadButton ours)
    {
        // Uses pad 2, so a reader that ignored the index and looked at pad 0 would fail.
        m_device.Plugged[2] = true;
        m_device.Held.Add((2, theirs));
        m_source.Sample(m_pads);
        Assert.True(m_pads[2].connected);
        // Walks the whole button range, so a mapping that sets the right button and a second one
        // as well is caught.
        for (var b = 0; b < (int)GamepadButton.Count; b++) Assert.Equal(b == (int)ours, m_pads[2].buttons[b]);
    }

    [Fact]
    public void Sticks_read_up_positive_past_the_dead_zone_and_triggers_from_0_at_rest()
    {
        m_device.Plugged[0] = true;
        // The push (0.1, -1) has length √1.01, about 1.005. Scaled back to length 1 and with Y
        // flipped, it gives the 0.0995 and 0.995 expected below. A dead zone applied per axis
        // could have swallowed the 0.1.
        m_device.Axes[(0, RlAxis.LeftX)] = 0.1f;
        m_device.Axes[(0, RlAxis.LeftY)] = -1f;
        // With RightY at rest, this stick's whole length is 0.2, which falls inside the dead zone.
        m_device.Axes[(0, RlAxis.RightX)] = 0.2f;
        m_source.Sample(m_pads);
        // The library's up is -1; ours is +1. The zone is round: the small sideways part of a full push stays.
        Assert.Equal(0.0995f, m_pads[0].axes[(int)GamepadAxis.LeftX], 3);
        Assert.Equal(0.995f, m_pads[0].axes[(int)GamepadAxis.LeftY], 3);
        // The right stick's drift alone reads as no push.
        Assert.Equal(0, m_pads[0].axes[(int)GamepadAxis.RightX]);
        // The device reports -1 for this untouched trigger, which must come out as 0. The other
        // end of the range, 1, stays 1.
        Assert.Equal(0, m_pads[0].axes[(int)GamepadAxis.LeftTrigger]);
        m_device.Axes[(0, RlAxis.RightTrigger)] = 1f;
        m_source.Sample(m_pads);
        Assert.Equal(1, m_pads[0].axes[(int)GamepadAxis.RightTrigger], 3);
    }

    [Fact]
    public void A_pad_plugged_in_and_pulled_out_while_running_is_picked_up_and_let_go()
    {
        // The first sample finds nothing plugged in, so the later connection is a real change and
        // not the starting state.
        m_source.Sample(m_pads);
        Assert.All(m_pads, p => Assert.False(p.connected));

        m_device.Plugged[1] = true;
        m_device.Held.Add((1, RlButton.RightFaceUp));
        m_source.Sample(m_pads);
        Assert.True(m_pads[1].connected);
        Assert.Equal("Pad 1", m_pads[1].name);
        Assert.True(m_pads[1].buttons[(int)GamepadButton.Y]);
        m_source.Sample(m_pads);
        // The name is asked once, when the pad arrives, not every frame.
        Assert.Equal(1, m_device.NameReads);

        // The button stays in Held on purpose: the device would still report it down, so the
        // cleared button below must come from the pad being gone.
        m_device.Plugged[1] = false;
        m_source.Sample(m_pads);
        Assert.False(m_pads[1].connected);
        Assert.False(m_pads[1].buttons[(int)GamepadButton.Y]);
        Assert.Equal("", m_pads[1].name);
    }
}
