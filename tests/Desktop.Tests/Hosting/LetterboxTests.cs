using System.Numerics;
using Platform.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 540, 960, 0, 0, 540, 960)]        // the start size: no bars
    [InlineData(540, 960, 1080, 1920, 0, 0, 1080, 1920)]    // doubled: still no bars
    [InlineData(540, 960, 1000, 960, 230, 0, 540, 960)]     // wider: bars left and right
    [InlineData(540, 960, 540, 1200, 0, 120, 540, 960)]     // taller: bars above and below
    [InlineData(540, 960, 270, 1000, 0, 260, 270, 480)]     // narrower: shrunk to the width
    public void The_game_image_keeps_its_aspect_ratio_and_is_centred_in_any_window(
        int gw, int gh, int ww, int wh, float x, float y, float w, float h)
    {
        var box = Letterbox.Fit(gw, gh, ww, wh);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(w, box.Width, 3);
        Assert.Equal(h, box.Height, 3);
        Assert.Equal(gw / (float)gh, box.Width / box.Height, 3);
    }

    [Theory]
    [InlineData(230, 0, 0, 960)]       // top-left of the game area is the screen's top-left
    [InlineData(770, 960, 540, 0)]     // bottom-right of it is x = width, y = 0
    [InlineData(500, 480, 270, 480)]   // the window's centre is the screen's centre
    [InlineData(0, 480, -230, 480)]    // on a bar: outside the screen, not clamped onto its edge
    public void A_window_point_maps_to_game_pixels_with_the_origin_at_the_bottom_left(float wx, float wy, float gx, float gy)
    {
        var box = Letterbox.Fit(540, 960, 1000, 960);
        var p = box.WindowToGame(new Vector2(wx, wy));
        Assert.Equal(gx, p.X, 3);
        Assert.Equal(gy, p.Y, 3);
    }

    [Theory]
    [InlineData(540, 960, 0)]      // the start size: the image covers it all
    [InlineData(1080, 1920, 0)]    // doubled
    [InlineData(1000, 960, 2)]     // wider: left and right
    [InlineData(541, 960, 1)]      // a pixel wider: the image stays at x = 0, one bar on the right
    [InlineData(540, 1201, 2)]     // taller, by an odd amount: above and below
    [InlineData(1001, 777, 2)]     // shrunk to a height that scales to a fractional width
    public void The_bars_and_the_image_cover_every_window_pixel_and_the_bars_stay_off_the_image_but_for_its_edge_pixels(int ww, int wh, int count)
    {
        var box = Letterbox.Fit(540, 960, ww, wh);
        Span<(int x, int y, int width, int height)> bars = stackalloc (int, int, int, int)[4];
        var n = box.Bars(ww, wh, bars);
        Assert.Equal(count, n);
        var bars2 = bars[..n].ToArray();
        for (var y = 0; y < wh; y++)
            for (var x = 0; x < ww; x++)
            {
                var onImage = x + 1 > box.X && x < box.X + box.Width && y + 1 > box.Y && y < box.Y + box.Height;
                var wholeOnImage = x >= box.X && x + 1 <= box.X + box.Width && y >= box.Y && y + 1 <= box.Y + box.Height;
                var onBar = bars2.Any(b => x >= b.x && x < b.x + b.width && y >= b.y && y < b.y + b.height);
                Assert.True(onImage || onBar, $"window pixel {x},{y} is left out");
                Assert.False(wholeOnImage && onBar, $"window pixel {x},{y}, wholly under the image, is under a bar too");
            }
    }

    [Fact]
    public void A_scaled_window_maps_back_to_the_start_size()
    {
        var box = Letterbox.Fit(540, 960, 1080, 1920);
        var p = box.WindowToGame(new Vector2(1080, 0));
        Assert.Equal(new Vector2(540, 960), p);
    }
}
