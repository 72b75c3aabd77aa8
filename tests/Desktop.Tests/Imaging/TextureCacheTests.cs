/*
 * Follows a sprite from TextureCache.Get through SpriteRasterizer to the uploader, counting
 * parses, rasterizations and uploads to show which layer answered. The rasterizer keeps parsed
 * files and the cache keeps uploaded textures by file and size step, so a repeated request should
 * stop at the cache and a new size at the parse. RecordingUploader takes the place of the graphics
 * card and records what was uploaded and unloaded.
 */
using Platform.Desktop.Imaging;
using Platform.Desktop.Rendering;
using Platform.Foundation;
using Platform.Rendering;
using SkiaSharp;

namespace Desktop.Tests.Imaging;

public class TextureCacheTests
{
    /// <summary>
    /// Makes a new Sprite on each call, so a cache hit on a second Sun() shows that textures are
    /// found by file and not by object.
    /// </summary>
    private static Sprite Sun() => new(RepoContent.File("Img/title_sun.svg"), ImageKind.Svg, 256, 256);

    [Fact]
    public void A_sprite_drawn_again_at_the_same_size_is_neither_parsed_nor_rasterised_again()
    {
        using var rasterizer = new SpriteRasterizer();
        var gpu = new RecordingUploader();
        using var cache = new TextureCache(rasterizer, gpu);
        var sun = Sun();

        // For this 256 wide sprite, 0.845 asks for about 216 pixels and the later 0.9 for about
        // 230. Both must land in one size step for the texture to be shared.
        var first = cache.Get(sun, 0.845f);
        for (var frame = 0; frame < 100; frame++) Assert.Equal(first, cache.Get(sun, 0.845f));
        // Another sprite object on the same file and a slightly different size share the texture.
        Assert.Equal(first, cache.Get(Sun(), 0.9f));

        Assert.True(first.IsValid);
        Assert.Equal(1, rasterizer.Parses);
        Assert.Equal(1, rasterizer.Rasterizations);
        Assert.Single(gpu.Uploads);
    }

    [Fact]
    public void A_changed_file_is_parsed_and_rasterised_again_and_the_other_files_textures_stay()
    {
        using var folder = new TestFolder();
        var path = folder.Write("door.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect width='10' height='10' fill='red'/></svg>");
        using var rasterizer = new SpriteRasterizer();
        var gpu = new RecordingUploader();
        using var cache = new TextureCache(rasterizer, gpu);
        var door = new Sprite(path, ImageKind.Svg, 10, 10);
        // Loaded before the change as the bystander: its texture must survive the door being
        // forgotten.
        var sun = cache.Get(Sun(), 1f);
        var before = cache.Get(door, 1f);

        folder.Write("door.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='20' height='10'><rect width='20' height='10' fill='blue'/></svg>");
        // Both layers have to forget the file. If only the texture were dropped, the next Get
        // would draw again from the old parse and still show the 10 wide door.
        rasterizer.Forget(path);
        // Forget returns how many textures it dropped: the door had been drawn at one size only.
        Assert.Equal(1, cache.Forget(path));
        var after = cache.Get(new Sprite(path, ImageKind.Svg, 20, 10), 1f);

        Assert.Equal((10, 20), (before.Texture.Width, after.Texture.Width));
        Assert.Equal(sun, cache.Get(Sun(), 1f));
        // The sun, the first door and the changed door make three. The repeated Get of the sun
        // adds none.
        Assert.Equal(3, rasterizer.Parses);
        Assert.Equal(3, gpu.Uploads.Count);
    }

    [Fact]
    public void A_new_size_step_rasterises_once_more_from_the_already_parsed_file()
    {
        using var rasterizer = new SpriteRasterizer();
        var gpu = new RecordingUploader();
        using var cache = new TextureCache(rasterizer, gpu);
        var sun = Sun();

        var small = cache.Get(sun, 1f);
        var large = cache.Get(sun, 2f);
        // Repeats the larger size, so the count of 2 below also proves that the second step is
        // cached.
        cache.Get(sun, 2f);

        Assert.Equal((256, 256), (small.Texture.Width, small.Texture.Height));
        Assert.Equal((512, 512), (large.Texture.Width, large.Texture.Height));
        Assert.Equal(1, rasterizer.Parses);
        Assert.Equal(2, rasterizer.Rasterizations);
        Assert.All(gpu.Uploads, u => Assert.Equal((SKColorType.Rgba8888, SKAlphaType.Premul), (u.type, u.alpha)));
    }

    [Fact]
    public void A_broken_image_is_logged_once_and_not_retried_every_frame()
    {
        using var folder = new TestFolder();
        var path = folder.Write("broken.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect");
        using var rasterizer = new SpriteRasterizer();
        using var cache = new TextureCache(rasterizer, new RecordingUploader());
        using var log = Log.Capture();
        var sprite = new Sprite(path, ImageKind.Svg, 10, 10);

        // The failure itself is cached: five frames get an invalid texture from one attempt.
        // Otherwise a broken file would cost a drawing attempt each frame.
        for (var frame = 0; frame < 5; frame++) Assert.False(cache.Get(sprite, 1f).IsValid);

        Assert.Equal(1, rasterizer.Rasterizations);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Disposing_the_cache_frees_every_texture_it_uploaded()
    {
        using var rasterizer = new SpriteRasterizer();
        var gpu = new RecordingUploader();
        var cache = new TextureCache(rasterizer, gpu);
        cache.Get(Sun(), 1f);
        cache.Get(Sun(), 2f);
        cache.Dispose();
        // The two size steps gave two textures, with ids 1 and 2. Sorting keeps the order of
        // release out of the check.
        Assert.Equal([1u, 2u], gpu.Unloaded.Order());
    }
}
