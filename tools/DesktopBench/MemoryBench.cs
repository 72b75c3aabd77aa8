/*
 * Measures the bare window first, then runs the game in a desktop host with a MemoryTour added to
 * its engine, then measures the bare window again and prints the comparison. The tour takes the
 * readings from inside the frame loop, so they can be used only once the host's Run has returned.
 * Three checks follow in order (exit code, the tour's own failure, number of stops), and the table
 * is printed only when all pass. A bare window that cannot be measured does not fail the run; its
 * figures show as "?".
 */
using System.Diagnostics;
using System.Globalization;
using Platform.Desktop.Hosting;

namespace DesktopBench;

/// <summary>
/// The resident memory of the shipped game in the real window (<see cref="MemoryTour"/>: the welcome
/// screen, every level entered twice, the stage list after leaving them) beside a bare Raylib
/// window's (tools/BareWindow, its peak resident set), which is started before and after the tour
/// so the reference stands on either side of the figures it is held against.
/// Needs a display: run it under xvfb-run -a -s "-screen 0 1280x1024x24".
/// </summary>
public static class MemoryBench
{
    public static int Run(string content, int passes, int settleFrames, int levelCount)
    {
        // Ids are padded to two digits, so 1 looks for Level01.json; a number without a scene file
        // is skipped, and levelCount is the highest number tried, not the count entered.
        var levels = Enumerable.Range(1, levelCount).Select(i => i.ToString("00", CultureInfo.InvariantCulture))
            .Where(id => File.Exists(Path.Combine(content, "Scenes", $"Level{id}.json"))).ToList();
        var bareBefore = BareWindowPeak(content);
        var data = Directory.CreateTempSubdirectory("desktopbench-memory-");
        MemoryTour tour;
        int code;
        try
        {
            // An exception before the real assignment leaves through the finally, so the reads
            // after it never meet this null.
            tour = null!;
            // The tour has one stop per level and pass, plus the welcome screen and the stage
            // list. Each may use its 3600-frame arrival limit and then settle: 20 levels, 2 passes
            // and 120 frames give 42 * 3720 + 600 = 156840.
            var budget = (levels.Count * passes + 2) * (settleFrames + 3600) + 600;
            using (var host = new DesktopHost(ShippedGame.Options(content, data.FullName), new DesktopWindowOptions { Title = "memory", Frames = budget, FixedStep = 1f / 60f }))
            {
                tour = new MemoryTour(host.Engine, levels, passes, settleFrames);
                host.Engine.AddSystem(tour);
                code = host.Run();
            }
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that cleanup does not hide the
            // result or an earlier exception.
            try { data.Delete(recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        var bareAfter = BareWindowPeak(content);
        if (code != 0) return Fail($"the window failed (exit code {code}); is there a display? run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
        if (tour.Failure is { } failure) return Fail(failure);
        // Past this check there are at least two readings, so the first one, the welcome screen,
        // can serve as the baseline.
        if (tour.Readings.Count != tour.StopCount) return Fail($"the tour stopped after {tour.Readings.Count} of {tour.StopCount} stops");
        Console.WriteLine($"resident memory, {levels.Count} levels entered {passes} times, each read {settleFrames} frames after its scene is up; load {Load()}");
        Console.WriteLine($"  bare window (peak)                     {Show(bareBefore)} MB before the tour, {Show(bareAfter)} MB after");
        var welcome = tour.Readings[0];
        foreach (var r in tour.Readings)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {r.Label,-38} {MemoryReading.Megabytes(r.ResidentBytes),7} MB resident, managed heap {MemoryReading.Megabytes(r.ManagedBytes),5} MB, {Signed(r.ResidentBytes - welcome.ResidentBytes)} MB against the welcome screen"));
        var highest = tour.Readings.MaxBy(r => r.ResidentBytes)!;
        Console.WriteLine($"  highest: {highest.Label}, {MemoryReading.Megabytes(highest.ResidentBytes)} MB, {MemoryReading.Megabytes(highest.ResidentBytes - welcome.ResidentBytes)} MB above the welcome screen");
        if (bareBefore is { } bare) Console.WriteLine($"  the welcome screen over the bare window: {Signed(welcome.ResidentBytes - bare)} MB");
        return 0;
    }

    /// <summary>
    /// The third section also takes values that round to zero, so -20000 bytes gives +0.0, not
    /// -0.0.
    /// </summary>
    private static string Signed(long bytes) => (bytes / 1048576.0).ToString("+0.0;-0.0;+0.0", CultureInfo.InvariantCulture);

    private static string Show(long? bytes) => bytes is { } b ? MemoryReading.Megabytes(b) : "?";

    // The bare window's peak resident set as /usr/bin/time reports it; none, with a note, when it cannot be run.
    private static long? BareWindowPeak(string content)
    {
        var repo = Path.GetDirectoryName(Path.GetFullPath(content))!;
        // Looks for the bare window built in the same configuration as this assembly.
        var configuration = typeof(MemoryBench).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyConfigurationAttribute), false)
            .OfType<System.Reflection.AssemblyConfigurationAttribute>().FirstOrDefault()?.Configuration ?? "Release";
        var exe = Path.Combine(repo, "tools", "BareWindow", "bin", configuration, "net10.0", "BareWindow");
        if (!File.Exists(exe) || !File.Exists("/usr/bin/time"))
        {
            Console.Error.WriteLine($"DesktopBench: no bare window to measure against ({exe} or /usr/bin/time missing; build tools/BareWindow -c {configuration})");
            return null;
        }
        var info = new ProcessStartInfo("/usr/bin/time") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-f", "peak-rss-kb %M", exe }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Both pipes are drained together: a child blocked on a full error pipe would never close
        // its output, and the next read would hang.
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // The child's own error output shares this stream, hence the prefix; the last match is
        // taken because time reports after the child ends.
        var line = errors.Result.Split('\n').LastOrDefault(l => l.StartsWith("peak-rss-kb ", StringComparison.Ordinal));
        // %M is in kilobytes: 51200 becomes 52428800 bytes.
        return process.ExitCode == 0 && line is not null && long.TryParse(line["peak-rss-kb ".Length..], CultureInfo.InvariantCulture, out var kb) ? kb * 1024 : null;
    }

    private static string Load()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine($"DesktopBench: {why}");
        return 1;
    }
}
