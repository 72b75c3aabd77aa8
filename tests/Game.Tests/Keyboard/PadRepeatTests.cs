using Game.Keyboard;
using Platform.Inputs;

namespace Game.Tests.Keyboard;

/// <summary>The pad's held directions as steps of the ring: once at the push, then repeating, with the stick's marks.</summary>
public sealed class PadRepeatTests
{
    private readonly PadState[] m_pads = [new() { connected = true }, new(), new() { connected = true }, new()];
    private readonly PadRepeat m_repeat = new();

    private void Stick(int pad, float x, float y)
    {
        m_pads[pad].axes[(int)GamepadAxis.LeftX] = x;
        m_pads[pad].axes[(int)GamepadAxis.LeftY] = y;
    }

    /// <summary>Steps taken at each of the given times (seconds).</summary>
    private string Steps(params float[] times) => string.Join(" ", times.Select(t => m_repeat.Step(m_pads, t)).Where(d => d != PadDirection.None));

    [Fact]
    public void A_held_d_pad_steps_at_once_then_after_the_first_delay_then_every_interval()
    {
        m_pads[0].buttons[(int)GamepadButton.DpadRight] = true;
        Assert.Equal(PadDirection.Right, m_repeat.Step(m_pads, 10f));
        Assert.Equal(PadDirection.None, m_repeat.Step(m_pads, 10.39f));
        Assert.Equal(PadDirection.Right, m_repeat.Step(m_pads, 10.4f));
        Assert.Equal(PadDirection.None, m_repeat.Step(m_pads, 10.5f));
        Assert.Equal(PadDirection.Right, m_repeat.Step(m_pads, 10.52f));
        // A frame that stalled for a second gives one step, not a burst of banked ones.
        Assert.Equal("Right", Steps(11.6f, 11.61f, 11.62f));
        m_pads[0].buttons[(int)GamepadButton.DpadRight] = false;
        Assert.Equal(PadDirection.None, m_repeat.Step(m_pads, 11.7f));
        m_pads[0].buttons[(int)GamepadButton.DpadRight] = true;
        Assert.Equal(PadDirection.Right, m_repeat.Step(m_pads, 11.71f));
    }

    [Fact]
    public void The_stick_steps_the_way_it_is_pushed_furthest_only_past_the_push_mark_and_holds_until_under_the_let_go_mark()
    {
        Stick(0, 0.45f, 0);
        Assert.Equal("", Steps(0, 0.1f));
        Stick(0, 0.6f, -0.7f);
        Assert.Equal("Down", Steps(0.2f));
        // Drifting back towards the middle but past the lower mark: still held, no new step.
        Stick(0, 0.2f, -0.35f);
        Assert.Equal("", Steps(0.3f));
        Assert.Equal(PadDirection.Down, m_repeat.Held);
        Stick(0, 0.1f, -0.2f);
        Assert.Equal("", Steps(0.35f));
        Assert.Equal(PadDirection.None, m_repeat.Held);
        // Turned the other way: a new direction steps at once.
        Stick(0, -0.9f, 0.1f);
        Assert.Equal("Left", Steps(0.36f));
        Stick(0, 0.1f, 0.95f);
        Assert.Equal("Up", Steps(0.37f));
    }

    [Fact]
    public void Every_connected_pad_steers_and_one_not_plugged_in_is_not_heard()
    {
        m_pads[1].buttons[(int)GamepadButton.DpadUp] = true;
        Stick(3, 1, 0);
        Assert.Equal("", Steps(0));
        Stick(2, 0, -1);
        Assert.Equal("Down", Steps(0.1f));
    }
}
