/*
 * Checks BubbleLayout.Place on plain rectangles, with no engine or scene running. The cases follow
 * the order in which a bubble is made to fit: it stays as written if it can, grows to hold its
 * lines, moves clear of the HUD or the bag, and shrinks its text only when no place is left.
 */
using System.Numerics;
using Game.Bubbles;
using Platform.Foundation;
using Platform.UI;

namespace Game.Tests.Bubbles;

public class BubbleLayoutTests
{
    // A 640 x 1136 screen centred on the origin, with a HUD row at the top and the bag at the bottom.
    private static readonly Rect Screen = new(-320, -568, 640, 1136);
    /// <summary>
    /// With y upwards, the HUD row covers 440 to 553 and the bag -558 to -398. The free band for a
    /// bubble therefore runs from -398 to 440, less the gap at each end.
    /// </summary>
    private static readonly Rect[] Hud = [new(-306, 440, 612, 113), new(-310, -558, 620, 160)];
    private static readonly Rect Written = new(-220, 265, 440, 130);   // a bubble at y 330, as the levels place it
    private static readonly Vector2 Line = new(400, 90);

    private const string Bird = "A tin bird with a keyhole in its back. It won't sing without a key.";

    [Theory]
    [InlineData(Bird, 28f)]
    [InlineData(Bird, 42f)]
    [InlineData("背中に鍵穴のあるブリキの鳥。鍵がないと歌わない。", 42f)]
    [InlineData("ガラスの下で、炎はぴたりと止まった。時間が止まったみたい。", 42f)]
    public void A_bubble_grows_to_hold_every_line_and_stays_on_screen_clear_of_the_HUD(string text, float px)
    {
        // The first number is the font size wanted and the second the least size allowed. FontPx
        // equal to px below shows that no text was shrunk to make it fit.
        var r = BubbleLayout.Place(text, px, 28, Written, Line, Screen, Hud);

        Assert.True(r.Fits);
        Assert.Equal(px, r.FontPx);
        Assert.Equal(TextMetrics.Lines(text, px, r.LineSize.X), r.Lines);
        Assert.True(r.LineSize.Y >= TextMetrics.Height(r.Lines, px), $"{r.Lines} lines at {px} px need {TextMetrics.Height(r.Lines, px)}, the line has {r.LineSize.Y}");
        // The margins round the line are the level's own.
        Assert.Equal(Written.height - Line.Y, r.Bubble.height - r.LineSize.Y, 3);
        Assert.True(r.Bubble.yMin >= Screen.yMin && r.Bubble.yMax <= Screen.yMax && r.Bubble.xMin >= Screen.xMin && r.Bubble.xMax <= Screen.xMax, $"{r.Bubble} leaves the screen");
        Assert.True(BubbleLayout.Clear(r.Bubble, Hud), $"{r.Bubble} meets the HUD");
    }

    [Fact]
    public void Three_lines_at_the_larger_size_make_the_bubble_taller_and_move_it_down_from_under_the_HUD()
    {
        // The written centre is at y 330 and the HUD row starts at 440, so a bubble grown about
        // its centre meets the row once half its height passes 110 less the gap.
        var r = BubbleLayout.Place(Bird, 42, 28, Written, Line, Screen, Hud);

        Assert.True(r.Lines >= 3, $"{r.Lines} lines");
        Assert.True(r.Bubble.height > Written.height);
        // Grown about its centre it would reach into the HUD row; it moved down just enough.
        Assert.True(Written.center.Y + r.Bubble.height / 2 > Hud[0].yMin - BubbleLayout.Gap);
        Assert.Equal(Hud[0].yMin - BubbleLayout.Gap, r.Bubble.yMax, 2);
    }

    [Fact]
    public void A_bubble_that_fits_where_the_level_put_it_stays_there_at_its_size()
    {
        var r = BubbleLayout.Place("Locked.", 28, 28, Written, Line, Screen, Hud);

        Assert.Equal(Written, r.Bubble);
        Assert.Equal(Line, r.LineSize);
        Assert.Equal(1, r.Lines);
    }

    [Fact]
    public void A_bubble_low_on_the_screen_is_lifted_above_the_bag()
    {
        // This bubble covers -470 to -340 and so lies across the bag's top edge at -398. It must
        // end with its bottom one gap above that edge.
        var low = new Rect(-220, -470, 440, 130);
        var r = BubbleLayout.Place(Bird, 28, 28, low, Line, Screen, Hud);

        Assert.True(r.Fits);
        Assert.Equal(Hud[1].yMax + BubbleLayout.Gap, r.Bubble.yMin, 2);
    }

    [Fact]
    public void Only_when_no_place_on_screen_holds_it_does_the_text_shrink_and_never_below_the_least_size()
    {
        // Only 300 high and with no HUD, so the screen's own edges are the only limit. The long
        // text has 120 characters and does not fit even at 28, where shrinking stops and Fits
        // turns false.
        var small = new Rect(-320, -150, 640, 300);
        var longText = string.Concat(Enumerable.Repeat("鍵がないと歌わない。", 12));

        var r = BubbleLayout.Place(longText, 42, 28, Written, Line, small, []);
        Assert.False(r.Fits);
        Assert.Equal(28, r.FontPx);

        // With 50 characters and a least size of 20 there is a size that fits. The upper bound of
        // 41 proves that the text did shrink from 42.
        var some = BubbleLayout.Place(string.Concat(Enumerable.Repeat("鍵がないと歌わない。", 5)), 42, 20, Written, Line, small, []);
        Assert.True(some.Fits);
        Assert.InRange(some.FontPx, 20, 41);
    }
}
