/*
 * Exercises the disk cache of drawn sprites by letting several rasterisers work one after another
 * on the same cache root. A typical test calls DrawAndKeep to fill the cache, changes something on
 * disk, then opens another Run and reads its Parses, Hits and Writes counters. Entries are written
 * in the background, so a test must wait for Idle before it counts writes, inspects entries or
 * starts a run that depends on them. Other tests cover the removal of old entries, the choice of
 * folder and the version text.
 */
using Platform.Desktop.Imaging;
using Platform.Rendering;
using Platform.Foundation;

namespace Desktop.Tests.Imaging;

/// <summary>
/// Drawn sprites kept between runs: each "run" is a fresh rasteriser over the same cache folder,
/// as a new process would be; its counters say whether it parsed the SVG.
/// </summary>
public sealed class RasterCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with an
    /// empty folder and no cached entries.
    /// </summary>
    private readonly TestFolder m_folder = new();
    private string CacheRoot => m_folder.PathOf("cache");

    public void Dispose() => m_folder.Dispose();

    /// <summary>
    /// Nothing in memory passes from one run to the next: a hit in a later run can only come from
    /// the files under CacheRoot.
    /// </summary>
    private SpriteRasterizer Run() => new(cache: new RasterCache(CacheRoot));

    private static Sprite Svg(string path, float size = 256) => new(path, ImageKind.Svg, size, size);

    private static byte[] Pixels(RasterImage image) => image.Bitmap.GetPixelSpan().ToArray();

    // Draws the sprite in one run, so the cache holds it, and returns where that run kept it.
    private string DrawAndKeep(Sprite sprite, int step)
    {
        // The rasteriser is disposed when the method returns, so the entry path handed back
        // belongs to a finished run and can be altered freely.
        using var first = Run();
        using var drawn = first.Rasterize(sprite, step);
        Assert.NotNull(drawn);
        // The write happens after Rasterize has returned; without this wait the count and the file
        // listing below could come too early.
        first.Cache!.Idle.Wait();
        Assert.Equal(1, first.Cache.Writes);
        // Exactly one file may be in the folder, so this helper suits only a cache that has no
        // entry of the current version yet. Call it once per test.
        return Assert.Single(Directory.GetFiles(first.Cache.Folder));
    }

    [Theory]
    [InlineData("Img/Welcome/bg_welcome", 0)]
    [InlineData("Img/Welcome/btn_start", 0)]
    [InlineData("Img/Welcome/title_board", -1)]
    [InlineData("Img/title_sun", 2)]
    [InlineData("Img/title_sun", -3)]
    public void A_sprite_read_back_from_the_cache_has_exactly_the_pixels_of_drawing_it_and_needs_no_parse(string resource, int step)
    {
        var sprite = Svg(RepoContent.File(resource + ".svg"));
        using var plain = new SpriteRasterizer();
        // Drawn without any cache, this is the reference the cached image is compared with.
        using var expected = plain.Rasterize(sprite, step)!;
        DrawAndKeep(sprite, step);

        using var second = Run();
        using var kept = second.Rasterize(sprite, step);
        Assert.NotNull(kept);
        // No parse, no drawing and one hit: the image came wholly from the file.
        Assert.Equal((0, 0, 1), (second.Parses, second.Rasterizations, second.Cache!.Hits));
        Assert.Equal((expected.Bitmap.Width, expected.Bitmap.Height), (kept!.Bitmap.Width, kept.Bitmap.Height));
        Assert.Equal((expected.SourceWidth, expected.SourceHeight), (kept.SourceWidth, kept.SourceHeight));
        // Equal bytes mean equal colours only when both bitmaps share the colour and alpha type,
        // so these are compared before the pixels.
        Assert.Equal((expected.Bitmap.ColorType, expected.Bitmap.AlphaType), (kept.Bitmap.ColorType, kept.Bitmap.AlphaType));
        Assert.True(Pixels(expected).AsSpan().SequenceEqual(Pixels(kept)), "the cached pixels differ from a fresh drawing");
    }

    [Fact]
    public async Task A_sprite_drawn_ahead_on_a_worker_is_taken_from_the_cache_too()
    {
        var sprite = Svg(RepoContent.File("Img/title_sun.svg"));
        DrawAndKeep(sprite, 0);
        using var second = Run();
        // The worker reads the entry ahead and Rasterize then takes that image. One hit in total
        // shows that the file was not read a second time.
        await second.PrepareAt(sprite.SourcePath, 0);
        using var image = second.Rasterize(sprite, 0);
        Assert.NotNull(image);
        Assert.Equal((0, 1), (second.Parses, second.Cache!.Hits));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("empty")]
    [InlineData("a pixel changed")]
    [InlineData("another format")]
    [InlineData("not a drawn sprite")]
    [InlineData("longer than its size")]
    public async Task A_damaged_entry_is_reported_and_the_sprite_drawn_afresh_and_kept_again(string damage)
    {
        var svg = m_folder.Write("Img/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="30"><circle cx="20" cy="15" r="12" fill="#c80"/></svg>""");
        var entry = DrawAndKeep(Svg(svg, 40), 0);
        var bytes = File.ReadAllBytes(entry);
        // Each case breaks one property of a valid entry. For the changed pixel, a row of the 40
        // pixel wide drawing takes 4 * 40 = 160 bytes, so 15 rows are 2,400 bytes and the extra 1
        // hits the second byte of the first pixel in row 15, past the header. The default arm is
        // the entry that is longer than its size, with four bytes appended.
        File.WriteAllBytes(entry, damage switch
        {
            "cut short" => bytes[..^7],
            "empty" => [],
            "a pixel changed" => Flip(bytes, RasterCacheFile.HeaderBytes + 4 * 40 * 15 + 1),
            "another format" => Flip(bytes, 4),
            "not a drawn sprite" => Flip(bytes, 0),
            _ => [.. bytes, 0, 0, 0, 0],
        });

        using var log = Log.Capture();
        using var second = Run();
        using (var image = second.Rasterize(Svg(svg, 40), 0)) Assert.NotNull(image);
        // A damaged entry must cost one parse and not count as a hit.
        Assert.Equal((1, 0), (second.Parses, second.Cache!.Hits));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(entry, StringComparison.Ordinal) && m.Contains("drawn afresh", StringComparison.Ordinal));
        // The third run depends on the repaired entry, so the second run's write has to be
        // finished first.
        await second.Cache.Idle;

        using var third = Run();
        using (var image = third.Rasterize(Svg(svg, 40), 0)) Assert.NotNull(image);
        // No parse and one hit prove that the damaged entry was replaced by a valid one.
        Assert.Equal((0, 1), (third.Parses, third.Cache!.Hits));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // The change goes into a copy, leaving the caller's array intact. XOR with a value other
        // than zero changes the byte whatever it held before.
        var copy = bytes.ToArray();
        copy[at] ^= 0x5a;
        return copy;
    }

    [Fact]
    public async Task A_link_at_an_entry_is_not_followed_and_is_replaced_by_a_drawing_of_its_own()
    {
        var svg = m_folder.Write("Img/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="30"><rect width="40" height="30" fill="#c80"/></svg>""");
        var entry = DrawAndKeep(Svg(svg, 40), 0);
        // A whole, valid entry elsewhere: read through the link, it would be taken as a hit.
        var elsewhere = m_folder.PathOf("elsewhere.px");
        File.Move(entry, elsewhere);
        var before = File.ReadAllBytes(elsewhere);
        // The link carries the entry's exact name, so the next run's lookup lands on it.
        File.CreateSymbolicLink(entry, elsewhere);

        using var log = Log.Capture();
        using var second = Run();
        using (var image = second.Rasterize(Svg(svg, 40), 0)) Assert.NotNull(image);
        Assert.Equal((1, 0), (second.Parses, second.Cache!.Hits));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("symbolic link", StringComparison.Ordinal));
        await second.Cache.Idle;

        // Both checks are needed: the entry is a regular file again, and the link's former target
        // still has its old bytes, so the new drawing replaced the link instead of being written
        // through it.
        Assert.Equal(EntryKind.File, EntryKindOf(entry));
        Assert.Equal(before, File.ReadAllBytes(elsewhere));
    }

    private static EntryKind EntryKindOf(string path) => RegularFile.KindOf(path);

    [Fact]
    public async Task A_changed_file_a_drawing_with_text_and_another_step_each_miss_the_cache()
    {
        var svg = m_folder.Write("Img/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="30"><rect width="40" height="30" fill="#c80"/></svg>""");
        DrawAndKeep(Svg(svg, 40), 0);
        using (var other = Run())
        {
            // Same file, other step: the entry kept for step 0 must not serve step 1.
            using (var image = other.Rasterize(Svg(svg, 40), 1)) Assert.NotNull(image);
            Assert.Equal((1, 0), (other.Parses, other.Cache!.Hits));
        }
        // The path and the size stay the same and only the fill differs, so the miss has to come
        // from the file's contents, from which KeyOf makes the entry's name.
        File.WriteAllText(svg, """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="30"><rect width="40" height="30" fill="#08c"/></svg>""");
        using (var edited = Run())
        {
            using var image = edited.Rasterize(Svg(svg, 40), 0);
            Assert.Equal((1, 0), (edited.Parses, edited.Cache!.Hits));
            // The new fill #08c has blue 0xcc, while the old #c80 has blue 0, so a stale image
            // would show here.
            Assert.Equal(0xcc, image!.Bitmap.GetPixel(20, 15).Blue);
        }
        var lettered = m_folder.Write("Img/word.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="30"><text x="2" y="20" font-size="12">Ab</text></svg>""");
        using var text = Run();
        using (var image = text.Rasterize(Svg(lettered, 40), 0)) Assert.NotNull(image);
        // Waiting first makes the zero below meaningful, as a write still under way would
        // otherwise go unnoticed. A drawing with text is shown but not kept.
        await text.Cache!.Idle;
        Assert.Equal(0, text.Cache.Writes);
    }

    [Fact]
    public void Entries_of_another_drawing_version_are_removed_and_nothing_else_is()
    {
        // A folder beside the one for the current version, holding one file named like an entry
        // and one that is not. A run on the same root must delete the first and leave the second.
        var old = Directory.CreateDirectory(Path.Combine(CacheRoot, "v0000000000000000")).FullName;
        File.WriteAllBytes(Path.Combine(old, "0123-1-s0.px"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(old, "notes.txt"), "a player's own file");
        var svg = m_folder.Write("Img/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="3"><rect width="4" height="3" fill="#c80"/></svg>""");
        DrawAndKeep(Svg(svg, 4), 0);
        Assert.False(File.Exists(Path.Combine(old, "0123-1-s0.px")));
        Assert.True(File.Exists(Path.Combine(old, "notes.txt")));
    }

    [Fact]
    public async Task Past_its_budget_the_cache_removes_the_entries_used_least_recently()
    {
        // Each entry of a 10 x 10 drawing takes 432 bytes: three fit in the budget, four do not.
        var files = Enumerable.Range(0, 4).Select(i => m_folder.Write($"Img/d{i}.svg",
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10" fill="#{i}80"/></svg>""")).ToArray();
        // With 432 bytes an entry the budget is 1,296 bytes; a fourth entry would bring the total
        // to 1,728.
        var budget = 3L * (RasterCacheFile.HeaderBytes + 4 * 10 * 10);
        // Finds an entry's path as the cache names it, from the SVG's bytes and step 0. The four
        // fills differ, so the four names do too.
        string Entry(RasterCache c, int i) => Path.Combine(c.Folder, RasterCache.KeyOf(File.ReadAllBytes(files[i]), 0)!);
        using (var first = new SpriteRasterizer(cache: new RasterCache(CacheRoot, budget)))
        {
            foreach (var i in new[] { 0, 1, 2 })
            {
                using (var image = first.Rasterize(Svg(files[i], 10), 0)) Assert.NotNull(image);
                await first.Cache!.Idle;
                // Explicit times make the order certain, since entries written moments apart could
                // carry equal ones: entry 0 is 10 minutes old, entry 1 is 9 and entry 2 is 8. The
                // wait above ensures that the file exists.
                File.SetLastWriteTimeUtc(Entry(first.Cache, i), DateTime.UtcNow.AddMinutes(i - 10));
            }
        }
        using var second = new SpriteRasterizer(cache: new RasterCache(CacheRoot, budget));
        // The oldest entry is read again, so the next oldest is the one that goes.
        using (var image = second.Rasterize(Svg(files[0], 10), 0)) Assert.NotNull(image);
        // Reading entry 0 made it the most recent, so storing entry 3 pushes out entry 1, now the
        // oldest, and 0, 2 and 3 remain.
        using (var image = second.Rasterize(Svg(files[3], 10), 0)) Assert.NotNull(image);
        await second.Cache!.Idle;
        Assert.Equal([true, false, true, true], Enumerable.Range(0, 4).Select(i => File.Exists(Entry(second.Cache, i))).ToArray());
    }

    /// <summary>
    /// The rows fix the order of choice: an absolute XDG folder is used, a relative or absent one
    /// gives way to .cache in the home folder, macOS ignores XDG, Windows uses the local
    /// application data folder, and with no folder known the result is null.
    /// </summary>
    [Theory]
    [InlineData(false, false, "/x/cache", null, "/home/p", "/x/cache/com.a.b/sprites")]
    [InlineData(false, false, null, null, "/home/p", "/home/p/.cache/com.a.b/sprites")]
    [InlineData(false, false, "relative/cache", null, "/home/p", "/home/p/.cache/com.a.b/sprites")]
    [InlineData(false, true, "/x/cache", null, "/Users/p", "/Users/p/Library/Caches/com.a.b/sprites")]
    [InlineData(true, false, null, "C:/Users/p/AppData/Local", "C:/Users/p", "C:/Users/p/AppData/Local/com.a.b/Cache/sprites")]
    [InlineData(false, false, null, null, null, null)]
    public void The_cache_folder_is_the_systems_folder_for_caches(bool windows, bool mac, string? xdg, string? local, string? home, string? expected)
    {
        var folder = RasterCacheFolder.For("com.a.b", new RasterCacheFolder.Folders(windows, mac, xdg, local, home));
        // Separators are unified so the same expected text holds on Windows too.
        Assert.Equal(expected, folder?.Replace('\\', '/'));
    }

    [Fact]
    public void The_drawing_version_names_the_svg_and_skia_libraries_it_depends_on()
    {
        // These texts must follow the package versions in use: upgrading either library makes this
        // test fail until it is updated.
        Assert.Contains("Svg.Skia 5.2.3", RasterCache.Version, StringComparison.Ordinal);
        Assert.Contains("SkiaSharp 4.155.0", RasterCache.Version, StringComparison.Ordinal);
    }
}
