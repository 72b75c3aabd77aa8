using System.Diagnostics;
using Platform.Desktop.Imaging;
using Platform.Desktop.Text;
using Platform.Foundation;
using Platform.Rendering;

namespace DesktopBench;

/// <summary>
/// How long the desktop backends take for work that must stay out of steady frames: parsing and
/// rasterising SVG sprites, and rasterising text. Run: dotnet run --project tools/DesktopBench -c Release
/// <para>With <c>--frame [frames]</c> it measures instead what a steady desktop frame of a synthetic
/// scene allocates (<see cref="FrameAllocations"/>); with <c>--scenes [frames]</c>, that figure and
/// then what a frame allocates in each of the shipped game's scenes (<see cref="SceneAllocations"/>).
/// Both open a window: under xvfb-run where there is no display.</para>
/// <para>With <c>--memory</c>, the game's resident memory on the welcome screen, after entering every
/// level twice and after leaving them, beside a bare window's (<see cref="MemoryBench"/>).</para>
/// <para>With <c>--idle [frames]</c>, the CPU time per frame on still and animated screens of the
/// game against a bare loop drawing one still frame (<see cref="IdleCpu"/>); with <c>--entry
/// [levels]</c>, how long entering each level takes, first and later entries (<see cref="LevelEntry"/>).</para>
/// <para><c>--smoke</c> runs any mode with a handful of iterations or frames: it checks that the
/// benchmark still runs its whole path, not how fast; its figures mean nothing.</para>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var smoke = args.Contains("--smoke");
        var rest = args.Where(a => a != "--smoke").ToList();
        var mode = rest.Count > 0 && rest[0] is "--frame" or "--scenes" or "--memory" or "--idle" or "--entry" ? rest[0] : null;
        if (mode is not null) rest.RemoveAt(0);
        var frames = smoke ? 5 : 1000;
        if (mode is "--frame" or "--scenes" && rest.Count > 0 && int.TryParse(rest[0], out var f))
        {
            if (f <= 0) return Usage($"the frame count must be above 0, not {f}");
            frames = f;
            rest.RemoveAt(0);
        }
        if ((rest.FirstOrDefault(a => a.StartsWith("--", StringComparison.Ordinal)) ?? (rest.Count > 1 ? rest[1] : null)) is { } bad)
            return Usage($"unknown option or extra argument '{bad}'");
        var content = rest.Count > 0 ? rest[0] : FindContent();
        if (content is null || !File.Exists(Path.Combine(content, "ProjectSettings.json")))
            return Usage(content is null ? "give the content folder as the last argument" : $"'{content}' is not a content folder (no ProjectSettings.json in it)");
        // Frames before counting: rasterising, uploads, JIT, lazy caches and tiered compilation settle in them.
        var warmUp = smoke ? 3 : 300;
        switch (mode)
        {
            case "--idle": return IdleCpu.Run(content, smoke ? 3 : 120, smoke ? 5 : Math.Min(frames, 600), rounds: smoke ? 1 : 2);
            // The count given is how many levels to enter (all of them otherwise).
            case "--entry": return LevelEntry.Run(content, smoke ? 3 : 30, smoke ? 2 : frames == 1000 ? null : frames);
            case "--frame": return FrameAllocations.Run(content, warmUp, frames);
            case "--scenes":
                var synthetic = FrameAllocations.Run(content, warmUp, frames);
                return synthetic != 0 ? synthetic : SceneAllocations.Run(content, smoke ? 10 : 240, frames);
            case "--memory": return MemoryBench.Run(content, smoke ? 1 : 2, smoke ? 3 : 120, smoke ? 2 : 99);
        }
        var scale = smoke ? 0 : 1;
        var texts = TextSvgs(content, smoke ? 2 : int.MaxValue);
        MeasureOnce("first SVG with text in the process: parse + rasterise", () => DrawFresh(texts[0]));
        Measure($"SVG with text ({texts.Count} files): parse + rasterise", 10 * scale, () => { foreach (var t in texts) DrawFresh(t); }, texts.Count);
        var sun = new Sprite(Path.Combine(content, "Img/title_sun.svg"), ImageKind.Svg, 256, 256);
        var room = new Sprite(Path.Combine(content, "Img/bg_room.svg"), ImageKind.Svg, 640, 1136);

        Measure("sun 256x256: parse + rasterise", 200 * scale, () =>
        {
            using var r = new SpriteRasterizer();
            r.Rasterize(sun, 0)!.Dispose();
        });
        using (var r = new SpriteRasterizer())
        {
            Measure("sun 256x256: rasterise (parsed)", 500 * scale, () => r.Rasterize(sun, 0)!.Dispose());
            Measure("room 640x1136: rasterise (parsed)", 200 * scale, () => r.Rasterize(room, 0)!.Dispose());
            Measure("room 1280x2272: rasterise (parsed)", 50 * scale, () => r.Rasterize(room, 2)!.Dispose());
        }
        using (var text = new TextRasterizer())
        {
            Measure("text 'Level 12 第十二关' at 32 px", 500 * scale, () => text.Rasterize("Level 12 第十二关", 32, Color.black).Dispose());
        }
        return 0;
    }

    // The shipped sprites that hold text, whose fonts are the cost of parsing them.
    private static List<Sprite> TextSvgs(string content, int most) =>
        Directory.EnumerateFiles(content, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Where(f => File.ReadAllText(f).Contains("<text", StringComparison.Ordinal)).Take(most)
            .Select(f => new Sprite(f, ImageKind.Svg, 100, 100)).ToList();

    // Parsed and drawn by a rasteriser of its own, as a level's first entry parses it.
    private static void DrawFresh(Sprite sprite)
    {
        using var r = new SpriteRasterizer();
        r.Rasterize(sprite, 0)?.Dispose();
    }

    private static void MeasureOnce(string name, Action work)
    {
        var watch = Stopwatch.StartNew();
        work();
        Console.WriteLine($"{name,-40} {watch.Elapsed.TotalMilliseconds,8:F3} ms");
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine($"DesktopBench: {problem}");
        Console.Error.WriteLine("usage: DesktopBench [--frame [frames] | --scenes [frames] | --memory | --idle [frames] | --entry [levels]] [--smoke] [content folder]");
        return 2;
    }

    // Zero iterations (a smoke run) still does the work once, untimed but for the figure printed.
    private static void Measure(string name, int iterations, Action work, int perRun = 1)
    {
        for (var i = 0; i < Math.Max(1, iterations / 10); i++) work();
        var runs = Math.Max(1, iterations);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < runs; i++) work();
        watch.Stop();
        Console.WriteLine($"{name,-40} {watch.Elapsed.TotalMilliseconds / runs / perRun,8:F3} ms{(perRun > 1 ? " each" : "")}");
    }

    private static string? FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "ProjectSettings.json"))) return Path.Combine(dir.FullName, "content");
        return null;
    }
}
