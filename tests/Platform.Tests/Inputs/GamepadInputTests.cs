using System.Numerics;
using Platform.Hosting;
using Platform.Inputs;

namespace Platform.Tests.Inputs;

/// <summary>Gamepads through the engine's frame input: slots plugged in and pulled out, presses and releases, axes, and the stick's dead zone.</summary>
public sealed class GamepadInputTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;

    public GamepadInputTests()
    {
        m_host = m_content.Host();
        m_host.Step();
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    private InputState Input => m_host.Engine.Input;
    private ScriptedGamepads Pads => m_host.Input.Pads;

    [Fact]
    public void A_pad_plugged_in_reports_its_name_and_a_press_is_down_for_one_frame_held_then_up_once()
    {
        Assert.False(Input.IsPadConnected(1));
        Pads.Connect(1, "Test pad");
        m_host.Step();
        Assert.True(Input.IsPadConnected(1));
        Assert.Equal("Test pad", Input.PadName(1));
        Assert.False(Input.IsPadConnected(0));

        Pads.SetButton(1, GamepadButton.A, true);
        m_host.Step();
        Assert.True(Input.GetPadButtonDown(1, GamepadButton.A));
        m_host.Step();
        Assert.False(Input.GetPadButtonDown(1, GamepadButton.A));
        Assert.True(Input.GetPadButton(1, GamepadButton.A));
        Pads.SetButton(1, GamepadButton.A, false);
        m_host.Step();
        Assert.True(Input.GetPadButtonUp(1, GamepadButton.A));
        m_host.Step();
        Assert.False(Input.GetPadButtonUp(1, GamepadButton.A));
    }

    [Fact]
    public void Pulling_a_pad_out_lets_go_of_what_it_held_and_a_bad_slot_reads_nothing()
    {
        Pads.Connect(0);
        Pads.SetButton(0, GamepadButton.Y, true);
        Pads.SetAxis(0, GamepadAxis.LeftX, 0.8f);
        m_host.Step();
        Assert.True(Input.GetPadButton(0, GamepadButton.Y));
        Assert.Equal(0.8f, Input.GetPadAxis(0, GamepadAxis.LeftX));

        Pads.Disconnect(0);
        m_host.Step();
        Assert.False(Input.IsPadConnected(0));
        Assert.False(Input.GetPadButton(0, GamepadButton.Y));
        Assert.True(Input.GetPadButtonUp(0, GamepadButton.Y));
        Assert.Equal(0, Input.GetPadAxis(0, GamepadAxis.LeftX));
        Assert.Equal("", Input.PadName(0));

        // Plugged in again, the pad starts with nothing held.
        Pads.Connect(0);
        m_host.Step();
        Assert.False(Input.GetPadButton(0, GamepadButton.Y));

        Assert.False(Input.IsPadConnected(-1));
        Assert.False(Input.GetPadButtonDown(RawInput.MaxPads, GamepadButton.A));
        Assert.Equal(0, Input.GetPadAxis(9, GamepadAxis.LeftY));
    }

    public static TheoryData<float, float, float, float> Sticks() => new()
    {
        // A resting stick's drift reads as no push.
        { 0.1f, -0.15f, 0, 0 },
        { 0.25f, 0, 0, 0 },
        // Past the zone the push grows from 0, and reaches 1 at the rim.
        { 0.625f, 0, 0.5f, 0 },
        { 1, 0, 1, 0 },
        { 0, -1, 0, -1 },
        // A stick reporting past its rim still reads 1.
        { 0, 1.2f, 0, 1 },
        // Diagonal: the direction is kept, the length rescaled alike.
        { 0.53033f, 0.53033f, 0.47140f, 0.47140f },
        // Garbage from a broken driver reads as no push.
        { float.NaN, 0.9f, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_dead_zone_is_round_and_the_push_past_it_grows_from_nothing(float x, float y, float wantX, float wantY)
    {
        var got = StickDeadZone.Apply(new Vector2(x, y));
        Assert.Equal(wantX, got.X, 3);
        Assert.Equal(wantY, got.Y, 3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.08f, 0)]
    [InlineData(0.55f, 0.5f)]
    [InlineData(1, 1)]
    [InlineData(float.NaN, 0)]
    public void A_triggers_slack_reads_as_released(float pull, float want) => Assert.Equal(want, StickDeadZone.Trigger(pull), 3);
}
