using System.Diagnostics;
using Platform.Desktop.Imaging;
using Platform.Desktop.Text;
using Platform.Rendering;

namespace DesktopBench;

/// <summary>
/// How long the desktop backends take for work that must stay out of steady frames: parsing and
/// rasterising SVG sprites, and rasterising text. Run: dotnet run --project tools/DesktopBench -c Release
/// <para>With <c>--frame [frames]</c> it measures instead what a steady desktop frame allocates
/// (<see cref="FrameAllocations"/>), in a window: under xvfb-run where there is no display.</para>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frameMode = args.Length > 0 && args[0] == "--frame";
        if (frameMode) args = args[1..];
        var frames = frameMode && args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 1000;
        if (frameMode && args.Length > 0 && int.TryParse(args[0], out _)) args = args[1..];
        var content = args.Length > 0 ? args[0] : FindContent();
        if (content is null)
        {
            Console.Error.WriteLine("give the content folder as the first argument");
            return 2;
        }
        if (frameMode) return FrameAllocations.Run(content, frames);
        var sun = new Sprite(Path.Combine(content, "Img/title_sun.svg"), ImageKind.Svg, 256, 256);
        var room = new Sprite(Path.Combine(content, "Img/bg_room.svg"), ImageKind.Svg, 640, 1136);

        Measure("sun 256x256: parse + rasterise", 200, () =>
        {
            using var r = new SpriteRasterizer();
            r.Rasterize(sun, 0)!.Dispose();
        });
        using (var r = new SpriteRasterizer())
        {
            Measure("sun 256x256: rasterise (parsed)", 500, () => r.Rasterize(sun, 0)!.Dispose());
            Measure("room 640x1136: rasterise (parsed)", 200, () => r.Rasterize(room, 0)!.Dispose());
            Measure("room 1280x2272: rasterise (parsed)", 50, () => r.Rasterize(room, 2)!.Dispose());
        }
        using (var text = new TextRasterizer())
        {
            Measure("text 'Level 12 第十二关' at 32 px", 500, () => text.Rasterize("Level 12 第十二关", 32, Color.black).Dispose());
        }
        return 0;
    }

    private static void Measure(string name, int iterations, Action work)
    {
        for (var i = 0; i < Math.Max(3, iterations / 10); i++) work();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++) work();
        watch.Stop();
        Console.WriteLine($"{name,-40} {watch.Elapsed.TotalMilliseconds / iterations,8:F3} ms");
    }

    private static string? FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "ProjectSettings.json"))) return Path.Combine(dir.FullName, "content");
        return null;
    }
}
