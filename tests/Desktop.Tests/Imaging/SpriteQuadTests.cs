/*
 * Checks how SpriteQuad turns a SpriteDraw into texture coordinates and into the scale its image
 * is wanted at. Draw builds a draw whose corners match the sprite's textureRect times a scale, and
 * each test passes it to TexCoords or WantedScale with a 100 by 50 texture or a known scale. No
 * image file is read: the sprites only carry a path and sizes.
 */
using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Rendering;

namespace Desktop.Tests.Imaging;

public class SpriteQuadTests
{
    /// <summary>
    /// Corners run left to right along the larger y, then back along the smaller, from a fixed
    /// origin of (10, 10).
    /// </summary>
    private static SpriteDraw Draw(Sprite sprite, float scale, bool flipX = false, bool flipY = false)
    {
        var w = sprite.textureRect.w * scale;
        var h = sprite.textureRect.h * scale;
        return new SpriteDraw
        {
            sprite = sprite,
            c0 = new Vector2(10, 10 + h), c1 = new Vector2(10 + w, 10 + h),
            c2 = new Vector2(10 + w, 10), c3 = new Vector2(10, 10),
            flipX = flipX, flipY = flipY,
        };
    }

    [Theory]
    [InlineData(false, false, 0f, 0f, 1f, 1f)]
    [InlineData(true, false, 1f, 0f, 0f, 1f)]
    [InlineData(false, true, 0f, 1f, 1f, 0f)]
    public void A_whole_image_spans_the_texture_and_flips_swap_its_edges(bool flipX, bool flipY, float u0, float v0, float u1, float v1)
    {
        var sprite = new Sprite("a.svg", ImageKind.Svg, 100, 50);
        Assert.Equal((u0, v0, u1, v1), SpriteQuad.TexCoords(Draw(sprite, 1, flipX, flipY), 100, 50));
    }

    /// <summary>
    /// Rows are counted from the top, so v0 is 1 - y1 and v1 is 1 - y0: a window from 0.5 to 1.5
    /// gives -0.5 to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 1.25f, 1f, false, 0.25f, 0f, 1.25f, 1f)]
    [InlineData(0f, 0.5f, 1f, 1.5f, false, 0f, -0.5f, 1f, 0.5f)]
    [InlineData(0f, 0f, 2f, 1f, true, 2f, 0f, 0f, 1f)]
    public void A_repeating_draw_samples_the_material_window_with_rows_from_the_top(
        float x0, float y0, float x1, float y1, bool flipX, float u0, float v0, float u1, float v1)
    {
        var sprite = new Sprite("a.svg", ImageKind.Svg, 100, 50);
        var draw = Draw(sprite, 1, flipX);
        draw.repeat = true;
        draw.uv0 = new Vector2(x0, y0);
        draw.uv1 = new Vector2(x1, y1);
        Assert.Equal((u0, v0, u1, v1), SpriteQuad.TexCoords(draw, 100, 50));
    }

    [Fact]
    public void A_sprite_cut_from_a_larger_image_maps_to_its_part_of_the_texture()
    {
        var sprite = new Sprite("atlas.svg", ImageKind.Svg, 50, 25) { textureRect = (50, 25, 50, 25) };
        // The part starts at 50/100 and 25/50, and ends at 100/100 and 50/50.
        Assert.Equal((0.5f, 0.5f, 1f, 1f), SpriteQuad.TexCoords(Draw(sprite, 1), 100, 50));
    }

    [Fact]
    public void The_wanted_scale_is_the_on_screen_size_over_the_image_size()
    {
        var sprite = new Sprite("a.svg", ImageKind.Svg, 200, 100);
        Assert.Equal(0.845f, SpriteQuad.WantedScale(Draw(sprite, 0.845f)), 3);
    }
}
