/*
 * Checks how CanvasScaler turns a screen size into a scale factor, and how that factor shapes the
 * root canvas and the rectangles on it. The scaler tests call ComputeScaleFactor on a bare object,
 * with no host. The layout tests go through UiFixture, whose 540 x 960 screen and factor of 0.5
 * give a canvas of 1080 x 1920 units.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// With width and height ratios of 2 and 1, a match of 0.5 gives sqrt(2 * 1) = 1.41421, the
    /// geometric mean rather than 1.5; ratios of 2 and 0.5 cancel to 1. Expand takes the smaller
    /// ratio and Shrink the larger.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 640, 1136, 0f, ScreenMatchMode.MatchWidthOrHeight, 0.84375f)]
    [InlineData(540, 960, 640, 1136, 1f, ScreenMatchMode.MatchWidthOrHeight, 0.84507f)]
    [InlineData(1280, 1136, 640, 1136, 0.5f, ScreenMatchMode.MatchWidthOrHeight, 1.41421f)]
    [InlineData(1280, 568, 640, 1136, 0.5f, ScreenMatchMode.MatchWidthOrHeight, 1f)]
    [InlineData(1280, 1136, 640, 1136, 0f, ScreenMatchMode.Expand, 1f)]
    [InlineData(1280, 1136, 640, 1136, 0f, ScreenMatchMode.Shrink, 2f)]
    public void The_scale_factor_fits_the_reference_resolution_to_the_screen(int sw, int sh, float rw, float rh, float match, ScreenMatchMode mode, float expected)
    {
        var scaler = new CanvasScaler
        {
            uiScaleMode = ScaleMode.ScaleWithScreenSize,
            referenceResolution = new Vector2(rw, rh),
            matchWidthOrHeight = match,
            screenMatchMode = mode,
        };
        Assert.Equal(expected, scaler.ComputeScaleFactor(sw, sh), 4);
    }

    [Fact]
    public void A_constant_pixel_size_scaler_uses_its_own_factor()
    {
        var scaler = new CanvasScaler { uiScaleMode = ScaleMode.ConstantPixelSize, scaleFactor = 1.5f };
        Assert.Equal(1.5f, scaler.ComputeScaleFactor(100, 100));
    }
}

public class CanvasLayoutTests : IDisposable
{
    private readonly UiFixture m_ui = new();

    public void Dispose() => m_ui.Dispose();

    [Fact]
    public void The_root_canvas_takes_the_screen_size_divided_by_the_scale_factor()
    {
        // Scale factor and size are read straight from the canvas, so layout has to run first.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0.5f, m_ui.Canvas.scaleFactor);
        Assert.Equal(new Vector2(1080, 1920), m_ui.CanvasRect.rect.size);
    }

    [Theory]
    // anchor and pivot (same), anchored position -> expected top-left corner on screen (origin top-left)
    [InlineData(0f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 490f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 490f, 910f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 245f, 455f)]
    [InlineData(0f, 0f, 40f, 60f, 20f, 880f)]
    public void Rectangles_at_several_anchors_land_where_the_scaled_screen_puts_them(float ax, float ay, float px, float py, float left, float top)
    {
        var img = m_ui.Image("Img", new Vector2(px, py), new Vector2(100, 100));
        var rt = img.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(ax, ay);

        var list = new UiDrawList();
        list.Build(m_ui.Host.Engine);

        var item = Assert.Single(list.Items.ToArray());
        var b = item.bounds;
        // For anchor (0, 0) and position (40, 60), left is 40 * 0.5 = 20 and top is 960 - 60 * 0.5
        // - 50 = 880, because positions count up from the bottom and bounds down from the top.
        Assert.Equal(left, b.x, 2);
        Assert.Equal(top, b.y, 2);
        Assert.Equal(50f, b.width, 2);
        Assert.Equal(50f, b.height, 2);
    }
}
