using Platform.Content;
using Platform.Desktop.Hosting;
using Platform.Desktop.Native.Sdk;
using Platform.Foundation;
using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>
/// Something hostile where the desktop host keeps its own files in the data folder (the window's
/// size and its temporary file, the SDK's analytics): the file outside a link points at is never
/// written, nothing waits on a pipe or reads a device, the file is written afresh and what stood
/// there is kept aside.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileDesktopFileTests : IDisposable
{
    private static readonly TimeSpan Watchdog = TimeSpan.FromSeconds(30);

    private readonly TestFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    private string Data => m_folder.PathOf("data");
    private string Outside => m_folder.PathOf("outside");

    public static TheoryData<string, string> WindowCases() => Cases(WindowSettings.FileName, WindowSettings.FileName + ".tmp");

    public static TheoryData<string, string> AnalyticsCases()
    {
        var cases = Cases("Logs/" + SdkAnalytics.DefaultFile);
        // A link in place of the whole folder would take the file out of the data folder with it.
        cases.Add("Logs", HostileEntry.LinkOutside);
        return cases;
    }

    private static TheoryData<string, string> Cases(params string[] files)
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in files) foreach (var kind in HostileEntry.Kinds) cases.Add(file, kind);
        return cases;
    }

    // A read or write that blocks would hold the test for ever; it fails it instead.
    private static T Within<T>(Func<T> work) =>
        Task.Run(work).WaitAsync(Watchdog).GetAwaiter().GetResult();

    [Theory]
    [MemberData(nameof(WindowCases))]
    public void The_window_size_is_read_and_written_past_anything_in_its_way(string file, string kind)
    {
        var settings = WindowSettings.PathIn(Data);
        Directory.CreateDirectory(Data);
        Assert.True(new WindowSettings(700, 1100, false).Write(settings));
        var path = Path.Combine(Data, file);
        var outside = HostileEntry.Make(path, kind, Outside);

        var read = Within(() => WindowSettings.Read(settings));
        var written = Within(() => new WindowSettings(640, 1000, true).Write(settings));

        if (outside is not null) Assert.Equal(HostileEntry.OutsideBytes, File.ReadAllBytes(outside));
        // Only the remembered file itself can be in the way of reading it; the size is then the default one.
        if (file == WindowSettings.FileName && kind != HostileEntry.Unreadable) Assert.Null(read);
        if (file != WindowSettings.FileName) Assert.Equal(new WindowSettings(700, 1100, false), read);
        Assert.True(written);
        Assert.Equal(new WindowSettings(640, 1000, true), WindowSettings.Read(settings));
        Assert.Equal(EntryKind.File, RegularFile.KindOf(settings));
        if (kind != HostileEntry.Unreadable) Assert.Single(HostileEntry.MovedAside(path));
    }

    [Theory]
    [MemberData(nameof(AnalyticsCases))]
    public void Analytics_are_appended_to_a_file_of_their_own_past_anything_in_the_way(string file, string kind)
    {
        var entry = Path.Combine(Data, file);
        var outside = file == "Logs" ? LinkedFolder(entry) : HostileEntry.Make(entry, kind, Outside);
        var path = Path.Combine(Data, "Logs", SdkAnalytics.DefaultFile);
        var analytics = new SdkAnalytics();
        analytics.Start(Data, new AnalyticsConfig());

        Within(() => { analytics.Record("level_start", "7"); analytics.Record("level_win", "7"); return true; });

        if (outside is not null) Assert.Equal(HostileEntry.OutsideBytes, File.ReadAllBytes(outside));
        if (file == "Logs") Assert.Equal(["other.txt", "outside.txt"], Directory.GetFiles(Path.GetDirectoryName(outside!)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(path, analytics.FilePath);
        if (kind == HostileEntry.Unreadable && !HostileEntry.IsRoot) return; // a file it may not write: said once in the log, the game goes on
        Assert.Equal(EntryKind.File, RegularFile.KindOf(path));
        var lines = File.ReadAllLines(path);
        Assert.Contains(lines, l => l.EndsWith("\tlevel_start\t7", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("\tlevel_win\t7", StringComparison.Ordinal));
        if (kind != HostileEntry.Unreadable) Assert.Single(HostileEntry.MovedAside(entry));
    }

    // A folder outside holding a file of its own, and the link to it where the logs belong.
    private string LinkedFolder(string link)
    {
        var folder = Path.Combine(Outside, "logs");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "other.txt"), "kept");
        var outside = Path.Combine(folder, "outside.txt");
        File.WriteAllBytes(outside, HostileEntry.OutsideBytes);
        Directory.CreateDirectory(Data);
        Directory.CreateSymbolicLink(link, folder);
        return outside;
    }
}
