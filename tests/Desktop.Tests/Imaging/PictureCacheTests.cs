/*
 * Draws small SVG files through a real SpriteRasterizer and follows its counters to tell a kept
 * picture from one parsed again: Parses rises when a file is parsed, Rasterizations when an image
 * is drawn. Pictures are looked up by source path, so one parsed picture serves a sprite at every
 * size. Some tests use the rasteriser alone; others put a TextureCache with a recording uploader
 * in front of it, where freeing textures is what drops pictures. Images returned by Rasterize
 * belong to the caller, so each test disposes of them.
 */
using Platform.Desktop.Imaging;
using Platform.Desktop.Rendering;
using Platform.Rendering;

namespace Desktop.Tests.Imaging;

/// <summary>
/// The parsed pictures the rasteriser keeps: within their budget of bytes, the least recently used
/// dropped first, a sprite's dropped once its texture is freed, and each dropped one parsed again
/// when drawn again.
/// </summary>
public sealed class PictureCacheTests : IDisposable
{
    private readonly TestFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    // Distinct drawings of the same weight, so a budget counts them alike.
    private Sprite Drawing(string name, string colour) => new(m_folder.Write(name + ".svg",
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"20\" height=\"20\">" +
        $"<rect x=\"1\" y=\"1\" width=\"18\" height=\"18\" rx=\"4\" fill=\"{colour}\"/><circle cx=\"10\" cy=\"10\" r=\"5\" fill=\"#fff\"/></svg>"), ImageKind.Svg, 20, 20);

    /// <summary>
    /// Measures what one drawing weighs in the cache, using a rasteriser of its own so the counters
    /// of the one under test stay at zero. Budgets built on this hold whatever a parsed picture
    /// happens to weigh.
    /// </summary>
    private long OnePicture()
    {
        using var probe = new SpriteRasterizer();
        probe.Rasterize(Drawing("probe", "#123456"), 0)!.Dispose();
        Assert.True(probe.Pictures.Bytes > 0, "a parsed picture counts no bytes");
        return probe.Pictures.Bytes;
    }

    [Fact]
    public void Past_its_budget_the_least_recently_drawn_picture_is_dropped_and_parsed_again_when_drawn()
    {
        var one = OnePicture();
        // Room for two and a half pictures: if one weighed 1000 bytes, two would take 2000 of
        // 2500, and a third would make 3000 and force exactly one out.
        using var rasterizer = new SpriteRasterizer(pictureBudgetBytes: one * 2 + one / 2);
        Sprite a = Drawing("a", "#ff0000"), b = Drawing("b", "#00ff00"), c = Drawing("c", "#0000ff");

        rasterizer.Rasterize(a, 0)!.Dispose();
        rasterizer.Rasterize(b, 0)!.Dispose();
        rasterizer.Rasterize(a, 0)!.Dispose();   // a is now the more recent of the two
        Assert.Equal(2, rasterizer.Parses);
        rasterizer.Rasterize(c, 0)!.Dispose();   // over the budget: b goes

        Assert.Equal(3, rasterizer.Parses);
        Assert.Equal(1, rasterizer.Pictures.Dropped);
        Assert.True(rasterizer.Pictures.Bytes <= one * 2 + one / 2);
        Assert.True(rasterizer.Pictures.Holds(a.SourcePath) && rasterizer.Pictures.Holds(c.SourcePath));
        Assert.False(rasterizer.Pictures.Holds(b.SourcePath));

        // Both survivors are drawn from the cache, so the count stays at 3 and only b, drawn next,
        // raises it to 4.
        rasterizer.Rasterize(a, 0)!.Dispose();
        rasterizer.Rasterize(c, 0)!.Dispose();
        Assert.Equal(3, rasterizer.Parses);
        using var again = rasterizer.Rasterize(b, 0);
        Assert.Equal(4, rasterizer.Parses);
        // At native size, pixel (2, 10) lies inside the rectangle, which starts at x = 1, and left
        // of the white circle, which starts at x = 5, so it shows b's own green.
        Assert.Equal(new SkiaSharp.SKColor(0, 255, 0, 255), again!.Bitmap.GetPixel(2, 10));
    }

    [Fact]
    public void A_picture_dropped_while_other_threads_draw_it_is_freed_after_them_and_every_drawing_is_whole()
    {
        // A budget of nothing drops every picture the moment another is parsed.
        using var rasterizer = new SpriteRasterizer(pictureBudgetBytes: 0);
        // The red part runs 00, 28, 50, 78, a0, c8 in hex, giving six different files.
        var sprites = Enumerable.Range(0, 6).Select(i => Drawing($"d{i}", $"#{i * 40:x2}2080")).ToArray();
        // Six threads share six sprites, so a picture can be dropped while another thread is still
        // drawing it. As 6 is even, a given sprite keeps one size throughout: even ones step 0,
        // odd ones step 1.
        Parallel.For(0, 300, new ParallelOptions { MaxDegreeOfParallelism = 6 }, i =>
        {
            var sprite = sprites[i % sprites.Length];
            using var image = rasterizer.Rasterize(sprite, i % 2);
            Assert.NotNull(image);
            // The sample sits just inside the rectangle's left edge. At step 1 the scale is about
            // 1.41, so the edge moves from 1 to about 1.41 and pixel 1 is only partly covered;
            // pixel 2 is the first opaque one.
            Assert.Equal(255, image!.Bitmap.GetPixel(1 + i % 2, image.Bitmap.Height / 2).Alpha);
        });
        Assert.True(rasterizer.Pictures.Dropped > 0);
    }

    [Fact]
    public void A_sprite_whose_texture_is_freed_after_a_scene_change_has_its_picture_dropped_too()
    {
        using var rasterizer = new SpriteRasterizer();
        var gpu = new RecordingUploader();
        using var cache = new TextureCache(rasterizer, gpu);
        Sprite left = Drawing("old_room", "#884422"), kept = Drawing("bag", "#224488");

        cache.Get(left, 1f);
        cache.Get(kept, 1f);
        cache.EndFrame();
        // EndFrame closed the frame that drew both sprites, so from here only the bag counts as
        // drawn. Its two sizes are both in use, which leaves the old room's texture as the single
        // one to release.
        cache.Get(kept, 1f);       // the new scene's first frame draws the bag only
        cache.Get(kept, 2f);
        Assert.Equal(1, cache.ReleaseNotDrawnThisFrame());

        Assert.False(rasterizer.Pictures.Holds(left.SourcePath));
        Assert.True(rasterizer.Pictures.Holds(kept.SourcePath));
        cache.Get(left, 1f);
        // One parse each for the two sprites, then one more for the old room; the bag's second
        // size needed none.
        Assert.Equal(3, rasterizer.Parses);
    }

    [Fact]
    public void A_picture_still_drawn_at_another_size_is_kept_when_one_size_is_freed()
    {
        using var rasterizer = new SpriteRasterizer();
        using var cache = new TextureCache(rasterizer, new RecordingUploader());
        var sun = Drawing("sun", "#f6b73c");

        cache.Get(sun, 1f);
        cache.Get(sun, 2f);
        cache.EndFrame();
        cache.Get(sun, 2f);
        // The texture at scale 1 goes, but the one at scale 2 was drawn this frame and shares the
        // same picture, so the picture must stay.
        Assert.Equal(1, cache.ReleaseNotDrawnThisFrame());
        Assert.True(rasterizer.Pictures.Holds(sun.SourcePath));
    }

    [Fact]
    public async Task An_image_drawn_ahead_and_never_taken_is_let_go_when_its_sprite_is_forgotten()
    {
        using var rasterizer = new SpriteRasterizer();
        var sprite = Drawing("ahead", "#336699");
        await rasterizer.PrepareAt(sprite.SourcePath, 1);
        Assert.Equal(1, rasterizer.Rasterizations);

        // Forget has to let go of both the waiting image and the parsed picture; if either stayed,
        // one of the two counts below would still be 1.
        rasterizer.Forget(sprite.SourcePath);
        rasterizer.Rasterize(sprite, 1)!.Dispose();

        Assert.Equal(2, rasterizer.Rasterizations);   // drawn anew: the one drawn ahead was let go
        Assert.Equal(2, rasterizer.Parses);
    }

    [Fact]
    public async Task A_sprite_handed_to_be_read_ahead_is_parsed_there_and_its_first_drawing_parses_nothing()
    {
        using var rasterizer = new SpriteRasterizer();
        var answer = Drawing("answer_1", "#aa3366");
        new SpriteParseAhead(rasterizer).Prepare(answer);
        // The PNG has no SVG to parse and its file is never written; handing it over must leave
        // the parse count at 1.
        new SpriteParseAhead(rasterizer).Prepare(new Sprite(m_folder.PathOf("photo.png"), ImageKind.Png, 4, 4));
        // SpriteParseAhead gives nothing to wait on, so the test awaits the rasteriser's own
        // Prepare for the same path before it reads the counters.
        await rasterizer.Prepare(answer.SourcePath);   // the one already running, or nothing

        Assert.Equal(1, rasterizer.Parses);
        Assert.Equal(0, rasterizer.Rasterizations);
        rasterizer.Rasterize(answer, 0)!.Dispose();
        Assert.Equal(1, rasterizer.Parses);
    }
}
