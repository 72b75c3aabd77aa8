using Platform.Desktop.Input;

namespace Desktop.Tests.Input;

/// <summary>
/// Each step is one frame: "h" the window says the key is held, "u" up, then "p" when its queue
/// of pressed keys named it since the previous frame. The expected text is what the game is told.
/// </summary>
public class KeyLatchTests
{
    [Theory]
    // A tap shorter than a frame (xdotool's key): one frame held, then up.
    [InlineData("u u+p u u", ".D..")]
    // A held key is reported as it is.
    [InlineData("u h+p h u", ".DD.")]
    // Two taps in two frames running: a frame up between them, so each is a press of its own.
    [InlineData("u+p u+p u+p u", "D.D.")]
    // No queue word: the window's own state.
    [InlineData("u h u u", ".D..")]
    public void A_key_tap_between_two_frames_reaches_the_game_as_a_press_and_a_release(string frames, string expected)
    {
        var latch = new KeyLatch(4);
        var got = "";
        foreach (var f in frames.Split(' '))
            got += latch.Held(2, f[0] == 'h', f.EndsWith("+p")) ? "D" : ".";
        Assert.Equal(expected, got);
    }
}
