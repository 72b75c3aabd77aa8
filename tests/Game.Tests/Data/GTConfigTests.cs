/*
 * Checks what GTConfig.SP gives on three contents: the shipped asset, no asset at all, and an
 * asset written by the test. Each test starts its host first and reads GTConfig.SP only
 * afterwards, because the values come from the content that host was started on.
 */
using Game.Data;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Runtime;
using Platform.Tests;
using Tests.Shared;

namespace Game.Tests.Data;

public sealed class GTConfigTests : FreshProcess
{
    private static string ShippedContent()
    {
        // Climbs from the test binaries to the drive's root, where Parent is null and the loop
        // ends in the exception. The asset itself must exist, so an unrelated folder named content
        // is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "GTConfig.asset.json"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("the game's content folder");
    }

    [Fact]
    public void The_shipped_asset_opens_the_next_level_with_the_default_values()
    {
        using var data = new TempContent();
        using var host = new HeadlessHost(new EngineOptions { ContentRoot = ShippedContent(), DataPath = data.Data, RunStartupHooks = false });

        Assert.Equal(GTLevelAddType.NextLevel, GTConfig.SP.Type);
        Assert.Equal(3, GTConfig.SP.OpenLevelNum);
        Assert.Equal(8.55f, GTConfig.SP.GTStageTransitionInterval);
        Assert.Same(GTConfig.SP, GTConfig.SP);
    }

    [Fact]
    public void A_missing_asset_gives_a_new_assets_defaults_with_a_warning()
    {
        using var content = new TempContent();
        using var host = content.Host();
        // Opened before the first read of SP, since that read logs the warning.
        using var log = Log.Capture();

        Assert.Equal(GTLevelAddType.NextLevel, GTConfig.SP.Type);
        Assert.Equal(3, GTConfig.SP.OpenLevelNum);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("GTConfig"));
    }

    [Fact]
    public void The_asset_sets_the_fixed_number_rule()
    {
        using var content = new TempContent();
        // All three values differ from the defaults (NextLevel, 3, 8.55), so falling back to those
        // would fail here.
        content.Write("GTConfig.asset.json", """{ "m_Type": "FixedNum", "m_OpenLevelNum": 5, "m_GTStageTransitionInterval": 2.5 }""");
        using var host = content.Host();

        Assert.Equal(GTLevelAddType.FixedNum, GTConfig.SP.Type);
        Assert.Equal(5, GTConfig.SP.OpenLevelNum);
        Assert.Equal(2.5f, GTConfig.SP.GTStageTransitionInterval);
    }
}
