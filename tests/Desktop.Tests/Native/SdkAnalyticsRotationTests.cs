using Platform.Desktop.Native.Sdk;

namespace Desktop.Tests.Native;

/// <summary>The analytics file, appended to run after run, is moved aside once full, so the Logs folder stays bounded.</summary>
public class SdkAnalyticsRotationTests
{
    [Theory]
    [InlineData("a file under the limit is added to", SdkAnalytics.MaxBytes / 2, false)]
    [InlineData("a full file becomes the previous one", SdkAnalytics.MaxBytes + 1, true)]
    public void A_run_starts_a_new_analytics_file_only_when_the_old_one_is_full(string why, long size, bool rotated)
    {
        using var folder = new TestFolder();
        var logs = folder.PathOf("data/Logs");
        Directory.CreateDirectory(logs);
        var path = Path.Combine(logs, SdkAnalytics.DefaultFile);
        File.WriteAllBytes(path, new byte[size]);
        // An older previous file is replaced, never kept beside it.
        File.WriteAllText(path + ".prev", "older");

        var analytics = new SdkAnalytics();
        analytics.Start(folder.PathOf("data"), new AnalyticsConfig());
        analytics.Record("level_start", "1");

        Assert.Equal([SdkAnalytics.DefaultFile, SdkAnalytics.DefaultFile + ".prev"], Directory.GetFiles(logs).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(rotated == (new FileInfo(path + ".prev").Length == size), why);
        Assert.True(rotated == (new FileInfo(path).Length < 100), why);
        Assert.EndsWith("\tlevel_start\t1", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
    }
}
