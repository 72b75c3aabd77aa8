using System.Numerics;
using Desktop.Tests.Imaging;
using Platform.Desktop.Imaging;
using Platform.Desktop.Rendering;
using Platform.Desktop.UI;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The desktop host's textures across scene changes, on a stand-in GPU that counts what it holds:
/// the first frame of a new scene keeps what it draws and frees the rest, a freed texture drawn
/// again comes back with one new upload, and frames on one scene neither upload nor free anything.
/// </summary>
public sealed class SceneTextureReleaseTests : IDisposable
{
    private readonly SpriteRasterizer m_rasterizer = new();
    private readonly RecordingUploader m_gpu = new();
    private readonly CountingTextureUploader m_counted;
    private readonly TextureCache m_sprites;
    private readonly UiTextTextures m_texts;
    private readonly SceneTextureRelease m_release;

    private static readonly object Welcome = new(), Level = new();

    public SceneTextureReleaseTests()
    {
        m_counted = new CountingTextureUploader(m_gpu);
        m_sprites = new TextureCache(m_rasterizer, m_counted);
        m_texts = new UiTextTextures(m_counted);
        m_release = new SceneTextureRelease(m_sprites, m_texts);
    }

    public void Dispose()
    {
        m_texts.Dispose();
        m_sprites.Dispose();
        m_rasterizer.Dispose();
    }

    private static Sprite Svg(string name, float size = 128) => new(RepoContent.File($"Img/{name}.svg"), ImageKind.Svg, size, size);

    private static readonly Sprite Sun = Svg("title_sun"), Board = Svg("Welcome/title_board"), Start = Svg("Welcome/btn_start"), SoundOn = Svg("Welcome/sound_on");

    private static UiDrawItem Label(string text) => new()
    {
        kind = UiDrawKind.Text,
        text = text,
        fontPixelSize = 20,
        c0 = new Vector2(0, 40), c1 = new Vector2(200, 40), c2 = new Vector2(200, 0), c3 = Vector2.Zero,
        color = Color.white,
    };

    private void Frame(object scene, Sprite[] sprites, params string[] texts)
    {
        m_release.BeginFrame(scene);
        foreach (var s in sprites) Assert.True(m_sprites.Get(s, 1f).IsValid);
        foreach (var t in texts) m_texts.Get(Label(t));
        m_release.EndFrame();
    }

    [Fact]
    public void The_first_frame_of_a_new_scene_keeps_what_it_draws_and_frees_the_rest()
    {
        Frame(Welcome, [Sun, Board, Start], "Start", "Level 1");
        Frame(Welcome, [Sun, Board, Start, SoundOn], "Start", "Level 1");
        Assert.Equal(6, m_counted.Live);

        // The level shares the sun and one label with the welcome screen.
        Frame(Level, [Sun], "Level 1");

        Assert.Equal(2, m_counted.Live);
        Assert.Equal((1, 1), (m_sprites.LiveTextures, m_texts.Count));
        Assert.Equal(4, m_release.LastReleased);
        Assert.Equal(4, m_gpu.Unloaded.Count);
        // Nothing drawn in that frame was freed, nor uploaded again: the sun is still the first upload.
        Assert.Equal(6, m_gpu.Uploads.Count);
        Assert.DoesNotContain(1u, m_gpu.Unloaded);
        Assert.Equal(1u, m_sprites.Get(Sun, 1f).Texture.Id);
    }

    [Fact]
    public void Going_back_and_forth_between_two_scenes_ends_each_visit_at_the_same_count()
    {
        var counts = new List<int>();
        for (var cycle = 0; cycle < 4; cycle++)
        {
            Frame(Welcome, [Sun, Board]);
            Frame(Welcome, [Sun, Board, Start], "Start");   // a button that shows a frame late
            Frame(Level, [SoundOn, Sun], "Level 1");
            Frame(Level, [SoundOn, Sun], "Level 1", "3 tips left");
            counts.Add(m_counted.Live);
        }
        Assert.All(counts, c => Assert.Equal(counts[0], c));
        Assert.Equal(4, counts[0]);
        // Each visit uploads its scene's own art and texts again (6 a cycle); the sun, drawn in the
        // first frame of both scenes, is uploaded once for good.
        Assert.Equal(7 + 3 * 6, m_gpu.Uploads.Count);
        Assert.Equal(m_gpu.Uploads.Count - m_gpu.Unloaded.Count, m_counted.Live);
    }

    [Fact]
    public void Once_a_scene_has_settled_its_frames_upload_nothing_and_free_nothing()
    {
        for (var i = 0; i < SceneTextureRelease.SettleFrames; i++) Frame(Welcome, [Sun, Board], "Start");
        var (uploads, unloads) = (m_gpu.Uploads.Count, m_gpu.Unloaded.Count);

        // The board shows every other frame, as a blinking hint does.
        for (var i = 0; i < UiTextTextures.KeepFrames / 2; i++) Frame(Welcome, i % 2 == 0 ? [Sun, Board] : [Sun], "Start");

        Assert.Equal((3, 0), (uploads, unloads));
        Assert.Equal((3, 0), (m_gpu.Uploads.Count, m_gpu.Unloaded.Count));
        Assert.Equal(1, m_release.Changes);
    }

    [Fact]
    public void A_panel_of_the_old_scene_still_drawn_in_the_new_ones_first_frames_is_freed_once_it_has_settled()
    {
        Frame(Welcome, [Sun]);
        Frame(Level, [Board, Start], "Settings");   // the level's settings panel
        // Back on the welcome screen, the panel closes over its first frames.
        for (var i = 1; i <= SceneTextureRelease.SettleFrames; i++)
        {
            Frame(Welcome, i <= 5 ? [Sun, Start] : [Sun], i <= 5 ? ["Settings"] : []);
            Assert.Equal(i < SceneTextureRelease.SettleFrames ? 3 : 1, m_counted.Live);
        }
        Assert.Equal(2, m_release.LastReleased);
    }

    [Fact]
    public void A_freed_texture_drawn_again_is_rasterised_and_uploaded_again()
    {
        Frame(Welcome, [Sun, Board]);
        Frame(Level, [Sun]);
        var rasterised = m_rasterizer.Rasterizations;

        Frame(Level, [Sun, Board]);

        Assert.Equal(rasterised + 1, m_rasterizer.Rasterizations);
        Assert.Equal(3, m_gpu.Uploads.Count);
        Assert.Equal(2, m_counted.Live);
        Assert.True(m_sprites.Get(Board, 1f).IsValid);
    }

    [Fact]
    public void A_broken_image_stays_remembered_across_scene_changes_and_is_logged_once()
    {
        using var folder = new TestFolder();
        var broken = new Sprite(folder.Write("broken.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect"), ImageKind.Svg, 10, 10);
        using var log = Log.Capture();
        for (var i = 0; i < 4; i++)
        {
            m_release.BeginFrame(i % 2 == 0 ? Welcome : Level);
            Assert.False(m_sprites.Get(broken, 1f).IsValid);
            m_release.EndFrame();
        }
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Equal(0, m_counted.Live);
    }

    /// <summary>A GPU that refuses every texture, as a driver out of memory does.</summary>
    private sealed class RefusingUploader : ITextureUploader
    {
        public int Unloads;
        public GpuTexture Upload(SkiaSharp.SKBitmap bitmap) => default;
        public void Unload(GpuTexture texture) => Unloads++;
    }

    [Fact]
    public void Refused_uploads_are_not_counted_as_held_nor_passed_on_to_be_freed()
    {
        var refusing = new RefusingUploader();
        var counted = new CountingTextureUploader(refusing);
        using (var cache = new TextureCache(m_rasterizer, counted))
        {
            Assert.False(cache.Get(Sun, 1f).IsValid);
            Assert.Equal(0, counted.Live);
        }
        Assert.Equal((0, 0, 0), (counted.Uploads, counted.Unloads, refusing.Unloads));
    }
}
