using Platform.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

public class FrameClockTests
{
    [Fact]
    public void The_first_frame_gets_the_target_step_and_later_ones_the_measured_time()
    {
        var clock = new FrameClock(1f / 60f);
        Assert.Equal(1f / 60f, clock.Tick(10.0), 5);
        Assert.Equal(0.02f, clock.Tick(10.02), 5);
        Assert.Equal(0.005f, clock.Tick(10.025), 5);
    }

    [Theory]
    [InlineData(3.0, FrameClock.MaxStep)]   // a stall does not fling the game forward
    [InlineData(-1.0, 0f)]                  // a clock that went backwards gives no time
    [InlineData(0.05, 0.05f)]
    public void A_step_is_clamped_to_a_tenth_of_a_second(double measured, float expected)
    {
        Assert.Equal(expected, FrameClock.Clamp(measured), 5);
    }
}
