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

    [Fact]
    public void A_scaled_window_maps_back_to_the_start_size()
    {
        var box = Letterbox.Fit(540, 960, 1080, 1920);
        var p = box.WindowToGame(new Vector2(1080, 0));
        Assert.Equal(new Vector2(540, 960), p);
    }
}
