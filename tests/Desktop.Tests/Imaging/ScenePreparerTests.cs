/*
 * Follows a scene's sprites from ScenePreparer, which has them drawn on workers, through the
 * shared SpriteRasterizer to a TextureCache that takes them when the scene is entered. The
 * rasteriser's counters tell whether work was repeated, and its AheadCount how many prepared
 * images are still held. Preparation is asynchronous, so a test calls Finish before relying on its
 * results, except where it deliberately enters the scene early.
 */
using Platform.Core;
using Platform.Desktop.Imaging;
using Platform.Desktop.Rendering;
using Platform.Rendering;

namespace Desktop.Tests.Imaging;

/// <summary>
/// A scene's sprites drawn ahead on workers: a content folder with two scenes, "A" naming three
/// SVG sprites and "B" naming one of them and one of its own.
/// </summary>
public sealed class ScenePreparerTests : IDisposable
{
    private readonly TestFolder m_content = new();
    private readonly SpriteRasterizer m_rasterizer = new();

    public ScenePreparerTests()
    {
        // The sizes all differ, so a texture's width also tells which sprite it came from.
        foreach (var (name, size) in new[] { ("a1", 40), ("a2", 80), ("shared", 120), ("b1", 60) })
            m_content.Write($"Img/{name}.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" width="{size}" height="{size}"><circle cx="{size / 2}" cy="{size / 2}" r="{size / 3}" fill="#c80"/></svg>""");
        // Sprites are named both inside a component and directly on an object, one of them under
        // the key "other", and preparation must find all three.
        m_content.Write("Scenes/A.json", """{ "objects": [ { "name": "x", "components": [ { "type": "SpriteRenderer", "sprite": "Img/a1" } ] }, { "name": "y", "sprite": "Img/a2", "other": "Img/shared" } ] }""");
        m_content.Write("Scenes/B.json", """{ "objects": [ { "name": "x", "sprite": "Img/shared" }, { "name": "y", "sprite": "Img/b1" } ] }""");
    }

    public void Dispose()
    {
        // The rasteriser goes before the folder that holds the files it reads.
        m_rasterizer.Dispose();
        m_content.Dispose();
    }

    private Sprite Svg(string name, int size) => new(m_content.PathOf($"Img/{name}.svg"), ImageKind.Svg, size, size);

    private (string name, int size)[] SceneA => [("a1", 40), ("a2", 80), ("shared", 120)];

    // Waits for the preparation and for every image it started.
    private async Task Finish(ScenePreparer preparer, params string[] names)
    {
        // Idle comes first, as only then has the preparer asked for its images. PrepareAt then
        // joins the drawing already requested for step 0; the exact counts in the tests would
        // reveal a second one.
        await preparer.Idle;
        foreach (var n in names) await m_rasterizer.PrepareAt(m_content.PathOf($"Img/{n}.svg"), 0);
    }

    [Fact]
    public async Task A_scene_prepared_before_it_is_entered_is_entered_with_uploads_only()
    {
        var preparer = new ScenePreparer(m_rasterizer, m_content.Root);
        preparer.Prepare("A");
        await Finish(preparer, "a1", "a2", "shared");
        Assert.Equal(3, m_rasterizer.Rasterizations);

        var gpu = new RecordingUploader();
        using var cache = new TextureCache(m_rasterizer, gpu);
        // Get is called twice for each sprite, yet only three uploads follow, as the second call
        // finds the texture. Scale 1 matches the step 0 images prepared ahead.
        foreach (var (name, size) in SceneA) Assert.Equal((size, size), (cache.Get(Svg(name, size), 1f).Texture.Width, cache.Get(Svg(name, size), 1f).Texture.Height));

        Assert.Equal(3, m_rasterizer.Rasterizations);
        Assert.Equal(3, m_rasterizer.Parses);
        Assert.Equal(3, gpu.Uploads.Count);
        // Taking an image for upload also removes it from those held ahead.
        Assert.Equal(0, m_rasterizer.AheadCount);
    }

    [Fact]
    public async Task A_scene_entered_before_its_preparation_is_done_draws_every_sprite_once_and_keeps_nothing_after_settling()
    {
        var preparer = new ScenePreparer(m_rasterizer, m_content.Root);
        preparer.Prepare("A");
        using var cache = new TextureCache(m_rasterizer, new RecordingUploader());
        // At once, on this thread, while the workers may still be reading or drawing any of them.
        foreach (var (name, size) in SceneA) Assert.Equal(size, cache.Get(Svg(name, size), 1f).Texture.Width);

        // Whichever thread reached a sprite first, it was parsed once: the workers and this thread
        // share the work.
        Assert.Equal(3, m_rasterizer.Parses);
        // Settling ends the preparation, so images that workers finish after the scene took its
        // sprites are not held for good.
        preparer.Settle("A");
        await preparer.Idle;
        Assert.Equal(0, m_rasterizer.AheadCount);
        Assert.Null(preparer.Scene);
    }

    [Fact]
    public async Task Preparing_another_scene_lets_go_of_the_first_ones_images_but_keeps_those_both_draw()
    {
        var preparer = new ScenePreparer(m_rasterizer, m_content.Root);
        preparer.Prepare("A");
        await Finish(preparer, "a1", "a2", "shared");
        preparer.Prepare("B");
        await Finish(preparer, "shared", "b1");

        // The two held are "shared" and "b1"; "a1" and "a2" were let go when B replaced A.
        Assert.Equal(2, m_rasterizer.AheadCount);
        // The shared sprite was drawn ahead once, for A, and B's entry takes that image.
        Assert.Equal(4, m_rasterizer.Rasterizations);
        using var cache = new TextureCache(m_rasterizer, new RecordingUploader());
        cache.Get(Svg("shared", 120), 1f);
        Assert.Equal(4, m_rasterizer.Rasterizations);
    }

    [Fact]
    public async Task Preparing_the_scene_being_prepared_again_does_no_work_twice()
    {
        var preparer = new ScenePreparer(m_rasterizer, m_content.Root);
        // The calls follow each other without waiting, so the repeats arrive while the first may
        // still be running.
        for (var i = 0; i < 5; i++) preparer.Prepare("A");
        await Finish(preparer, "a1", "a2", "shared");
        Assert.Equal(3, m_rasterizer.Rasterizations);
        Assert.Equal("A", preparer.Scene);
    }
}
