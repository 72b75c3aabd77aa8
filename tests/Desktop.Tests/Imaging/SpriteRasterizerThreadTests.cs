/*
 * Checks how SpriteRasterizer shares work between threads, mostly by reading its two counters,
 * Parses and Rasterizations. Prepare parses a file ahead on a worker, PrepareAt also draws it at a
 * given step, and Rasterize returns an image using whatever is ready or under way. The tests build
 * heavy SVGs with ManyShapes so that these calls overlap, then check that a file's parse is shared
 * while drawings are counted separately. The caller owns the images Rasterize returns and disposes
 * them.
 */
using System.Text;
using Platform.Desktop.Imaging;
using Platform.Foundation;
using Platform.Rendering;

namespace Desktop.Tests.Imaging;

/// <summary>
/// The SVG parse cache is shared by the thread that draws and the workers that parse ahead while
/// the window opens: a file is parsed once whoever asks, and whoever asks meanwhile gets that parse.
/// </summary>
public class SpriteRasterizerThreadTests
{
    // Large enough that a parse takes milliseconds, so threads asking at once really overlap.
    private static string ManyShapes(TestFolder folder, string name)
    {
        // The dots stay inside the 64 by 64 box: for the last one, i = 1499, cx is 1499 % 60 + 2 =
        // 61 and cy is 1499 / 25 % 60 + 2 = 61. They have the colour of the square beneath, so
        // they add parsing work while the centre stays opaque.
        var svg = new StringBuilder("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"64\" height=\"64\" viewBox=\"0 0 64 64\">");
        svg.Append("<rect width=\"64\" height=\"64\" fill=\"#3c7af6\"/>");
        for (var i = 0; i < 1500; i++)
            svg.Append($"<circle cx=\"{i % 60 + 2}\" cy=\"{i / 25 % 60 + 2}\" r=\"0.4\" fill=\"#3c7af6\" stroke=\"#3c7af6\" stroke-width=\"0.1\"/>");
        svg.Append("</svg>");
        return folder.Write(name, svg.ToString());
    }

    [Fact]
    public void Threads_drawing_one_svg_at_once_parse_it_once_and_all_get_its_image()
    {
        using var folder = new TestFolder();
        var sprite = new Sprite(ManyShapes(folder, "many.svg"), ImageKind.Svg, 64, 64);
        using var rasterizer = new SpriteRasterizer();
        const int threads = 8;
        // Holds the threads until the eighth arrives. Without it the first could finish its parse
        // before the last starts, and the test would no longer exercise simultaneous requests.
        using var start = new Barrier(threads);
        var images = new RasterImage?[threads];
        var workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            // Each thread writes only the slot of its own i, so the array needs no lock. The Join
            // calls below make the writes visible before they are read.
            images[i] = rasterizer.Rasterize(sprite, 0);
        })).ToArray();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        try
        {
            Assert.Equal(1, rasterizer.Parses);
            Assert.Equal(threads, rasterizer.Rasterizations);
            Assert.All(images, image => Assert.NotNull(image));
            var first = images[0]!.Bitmap;
            // Guards the comparison below: eight blank images would also equal one another.
            Assert.Equal(255, first.GetPixel(32, 32).Alpha);
            Assert.All(images, image => Assert.True(image!.Bitmap.GetPixelSpan().SequenceEqual(first.GetPixelSpan()), "the images differ"));
        }
        finally { foreach (var image in images) image?.Dispose(); }
    }

    [Fact]
    public async Task A_drawing_that_needs_an_svg_being_parsed_ahead_waits_for_that_parse_instead_of_parsing_again()
    {
        using var folder = new TestFolder();
        var files = Enumerable.Range(0, 4).Select(i => ManyShapes(folder, $"s{i}.svg")).ToArray();
        using var rasterizer = new SpriteRasterizer();
        // ToArray makes the lazy Select run here, so the four parses are requested before the
        // first drawing. Left lazy, Prepare would not be called until WhenAll, after the drawings
        // had parsed the files themselves.
        var ahead = files.Select(rasterizer.Prepare).ToArray();

        // Drawn at once, while the workers are still parsing.
        foreach (var file in files)
        {
            using var image = rasterizer.Rasterize(new Sprite(file, ImageKind.Svg, 64, 64), 0);
            Assert.NotNull(image);
        }
        await Task.WhenAll(ahead);

        // Four files were each asked for twice, by Prepare and by Rasterize, yet only four parses
        // are counted.
        Assert.Equal(files.Length, rasterizer.Parses);
        // Asking again for files parsed already queues nothing and parses nothing.
        Assert.All(files, f => Assert.True(rasterizer.Prepare(f).IsCompleted));
        Assert.Equal(files.Length, rasterizer.Parses);
    }

    [Fact]
    public async Task A_damaged_svg_parsed_ahead_is_reported_once_and_drawn_as_nothing()
    {
        using var folder = new TestFolder();
        var path = folder.Write("broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\"><rect");
        using var log = Log.Capture();
        using var rasterizer = new SpriteRasterizer();

        // A failed parse must still complete the task normally; a faulted one would throw here and
        // end the test before the drawing is tried.
        await rasterizer.Prepare(path);
        var image = rasterizer.Rasterize(new Sprite(path, ImageKind.Svg, 10, 10), 0);
        // Asks at another step, so the failure has to be remembered for the file and not just for
        // one size. A parse per step would make the count 2.
        var again = rasterizer.Rasterize(new Sprite(path, ImageKind.Svg, 10, 10), 1);

        Assert.Null(image);
        Assert.Null(again);
        Assert.Equal(1, rasterizer.Parses);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("broken.svg", StringComparison.Ordinal));
    }

    [Fact]
    public void Disposing_waits_for_the_parses_still_running_on_workers()
    {
        using var folder = new TestFolder();
        var files = Enumerable.Range(0, 6).Select(i => ManyShapes(folder, $"d{i}.svg")).ToArray();
        // Not a using declaration, because Dispose is the step under test and must run before the
        // assertions.
        var rasterizer = new SpriteRasterizer();
        var ahead = files.Select(rasterizer.Prepare).ToArray();

        rasterizer.Dispose();

        // Nothing is awaited between Dispose and this check, so a Dispose that returned early or
        // cancelled queued parses would fail it.
        Assert.All(ahead, t => Assert.True(t.IsCompletedSuccessfully));
        Assert.Equal(files.Length, rasterizer.Parses);
    }

    [Fact]
    public async Task An_svg_drawn_ahead_at_a_step_is_what_the_first_drawing_at_that_step_gets_and_another_step_is_drawn_afresh()
    {
        using var folder = new TestFolder();
        var sprite = new Sprite(ManyShapes(folder, "ahead.svg"), ImageKind.Svg, 64, 64);
        using var rasterizer = new SpriteRasterizer();
        // Never prepares ahead, so its drawing shows what the ordinary path gives for the same
        // sprite and step.
        using var reference = new SpriteRasterizer();

        await rasterizer.PrepareAt(sprite.SourcePath, 0);
        Assert.Equal(1, rasterizer.Rasterizations);
        using (var image = rasterizer.Rasterize(sprite, 0))
        using (var expected = reference.Rasterize(sprite, 0))
        {
            // Still 1: Rasterize handed over the image PrepareAt had drawn. The reference keeps
            // its own counter and doesn't affect this one.
            Assert.Equal(1, rasterizer.Rasterizations);
            Assert.True(image!.Bitmap.GetPixelSpan().SequenceEqual(expected!.Bitmap.GetPixelSpan()), "the image drawn ahead differs");
        }
        // Taken once: a second drawing at that step, and one at another step, are drawn here.
        using (var again = rasterizer.Rasterize(sprite, 0)) Assert.NotNull(again);
        using (var larger = rasterizer.Rasterize(sprite, 2)) Assert.Equal(128, larger!.Bitmap.Width);
        // One drawing ahead, one repeated at step 0 and one at step 2 make three, all from the
        // single parse.
        Assert.Equal(3, rasterizer.Rasterizations);
        Assert.Equal(1, rasterizer.Parses);
    }

    [Fact]
    public async Task A_damaged_svg_drawn_ahead_is_reported_once_by_the_drawing_and_an_unused_image_is_let_go_on_dispose()
    {
        using var folder = new TestFolder();
        var broken = folder.Write("broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\"><rect");
        var unused = ManyShapes(folder, "unused.svg");
        using var log = Log.Capture();
        var rasterizer = new SpriteRasterizer();
        await Task.WhenAll(rasterizer.PrepareAt(broken, 0), rasterizer.PrepareAt(unused, 0));
        // Drawing a damaged file ahead neither throws nor logs an error. The report waits for the
        // Rasterize call that needs the image, so it appears once.
        Assert.Empty(log.Messages(LogLevel.Error));

        Assert.Null(rasterizer.Rasterize(new Sprite(broken, ImageKind.Svg, 10, 10), 0));
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("broken.svg", StringComparison.Ordinal));
        // No Rasterize call took the image of unused.svg, so the rasterizer still holds it when
        // disposed.
        rasterizer.Dispose();
    }
}
