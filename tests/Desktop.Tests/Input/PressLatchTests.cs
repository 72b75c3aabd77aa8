using Platform.Desktop.Input;

namespace Desktop.Tests.Input;

/// <summary>
/// The window is sampled once a frame; each step below is one frame: "h" the window says the
/// button is held, "u" up, followed by the number of presses the display counted since the
/// previous frame. The expected text is what the game is told, "D" held and "." up.
/// </summary>
public class PressLatchTests
{
    [Theory]
    // A click pressed and released between two frames (the stage list's lost taps): one frame down,
    // then up. It shows a frame after it was counted: the display's count can come before the
    // window's own events, and with those the pointer's move to where the click was.
    [InlineData("u0 u1 u0 u0", "..D.")]
    // A held click is reported as it is, with its press counted or not.
    [InlineData("u0 h1 h0 u0", ".DD.")]
    [InlineData("h0 h0 u0", "DD.")]
    // Two clicks between two frames: two presses, each with its own frame up before it.
    [InlineData("u2 u0 u0 u0", ".D.D")]
    // Released and pressed again between two frames of a hold: a release shows before the new press.
    [InlineData("h1 h1 h0 u0", "D.D.")]
    // A release and a new short click while it was held: the release, then the click.
    [InlineData("h1 u1 u0 u0", "D.D.")]
    // Without press counts (no X display) the window's own state is all there is.
    [InlineData("u0 h0 u0 u0", ".D..")]
    [InlineData("u0 u0 u0", "...")]
    public void Every_press_between_two_frames_reaches_the_game_as_a_press_and_a_release(string frames, string expected)
    {
        var latch = new PressLatch();
        var got = "";
        foreach (var f in frames.Split(' '))
            got += latch.Held(0, f[0] == 'h', f[1] - '0') ? "D" : ".";
        Assert.Equal(expected, got);
    }

    [Fact]
    public void A_given_up_window_drops_the_presses_still_to_be_shown()
    {
        var latch = new PressLatch();
        Assert.False(latch.Held(1, false, 3));
        Assert.True(latch.Held(1, false, 0));
        latch.Clear();
        Assert.False(latch.Held(1, false, 0));
        Assert.False(latch.Held(1, false, 0));
        Assert.False(latch.Held(1, false, 0));
    }
}
