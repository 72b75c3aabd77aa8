using System.Numerics;
using Platform.Desktop.Input;
using Platform.Inputs;

namespace Desktop.Tests.Input;

/// <summary>
/// Where the window's press is read, frame by frame: the pointer is at (100, 100) a frame before
/// the button goes down and at (100, 100 + <c>moved</c>) in the frame the press is first seen.
/// </summary>
public class PressPlaceTests
{
    private static RawInput Frame(float y, bool held)
    {
        var into = new RawInput { mousePosition = new Vector2(100, y) };
        into.mouseHeld[0] = held;
        return into;
    }

    [Theory]
    // The display says the pointer moved after the press: the press is where it was before.
    [InlineData(10f, true, 100f)]
    [InlineData(150f, true, 100f)]
    // It says the move came before the press: the press is where the pointer is, however far it came.
    [InlineData(150f, false, 250f)]
    // No word from the display: a jump past the far-jump distance was a move after the press.
    [InlineData(PressPlace.FarJump + 1, null, 100f)]
    [InlineData(150f, null, 100f)]
    // A small move is a hand settling on what it clicks.
    [InlineData(PressPlace.FarJump - 1, null, 100f + PressPlace.FarJump - 1)]
    [InlineData(0f, null, 100f)]
    public void A_press_is_read_where_the_button_went_down_and_the_next_frame_where_the_pointer_is(float moved, bool? movedAfterPress, float pressY)
    {
        var place = new PressPlace();
        place.Apply(Frame(100, false), null);

        var press = Frame(100 + moved, true);
        place.Apply(press, movedAfterPress);
        Assert.Equal(new Vector2(100, pressY), press.mousePosition);

        var next = Frame(100 + moved, true);
        place.Apply(next, null);
        Assert.Equal(new Vector2(100, 100 + moved), next.mousePosition);
    }

    [Fact]
    public void Moves_while_held_and_while_up_are_never_changed()
    {
        var place = new PressPlace();
        foreach (var (y, held) in new[] { (100f, false), (400f, false), (400f, true), (900f, true), (100f, true), (700f, false) })
        {
            var f = Frame(y, held);
            var expected = f.mousePosition;
            place.Apply(f, null);
            Assert.Equal(expected, f.mousePosition);
        }
    }

    [Fact]
    public void After_the_window_was_given_up_the_first_press_is_where_the_pointer_is()
    {
        var place = new PressPlace();
        place.Apply(Frame(100, false), null);
        place.Clear();
        var press = Frame(600, true);
        place.Apply(press, null);
        Assert.Equal(new Vector2(100, 600), press.mousePosition);
    }
}
