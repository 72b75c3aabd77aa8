/*
 * Calls the bridge directly, without the ad manager, once over the fake SDK and once with no
 * native class registered, and compares the recorded calls, the answers and the log.
 */
using Framework.SDK;
using Platform.Foundation;

namespace Framework.Tests.Sdk;

/// <summary>The SDK bridge's calls by Java name, and a build without the native SDK.</summary>
public sealed class BridgeTests
{
    [Fact]
    public void The_three_parts_get_their_texts_unchanged_and_the_channel_and_exit_go_to_the_entry_class()
    {
        using var world = new SdkWorld();
        VLPluginSDKMgr.Init();
        VLPluginSDKMgr.InitOtherSDK("other: {x}");
        VLPluginSDKMgr.InitAnalysis("analytics: {y}");
        VLPluginSDKMgr.ExiteGame();
        // The list is exact, so it also shows that Init alone starts none of the three parts.
        Assert.Equal(["InitOtherSDK other: {x}", "InitAnalysis analytics: {y}", "ExiteGame"], world.Calls);
        Assert.Equal("taptap", VLPluginSDKMgr.ChannelName);
        Assert.NotNull(VLPluginSDKMgr.HostActivity);
    }

    [Fact]
    public void Without_the_native_SDK_the_game_is_told_once_and_every_answer_is_nothing()
    {
        using var world = new SdkWorld(withSdk: false);
        using var log = Log.Capture();
        VLPluginSDKMgr.Init();
        VLPluginSDKMgr.InitADS("{}", 1f);
        VLPluginSDKMgr.InitAnalysis("{}");
        VLPluginSDKMgr.ExiteGame();

        Assert.False(VLPluginSDKMgr.IsAvailable);
        Assert.Equal("", VLPluginSDKMgr.ChannelName);
        // The plugin object must exist even without the SDK, so that callers can ask it and get
        // false instead of meeting a null.
        Assert.False(VLPluginSDKMgr.VLADSPlugin!.IsPermission("banner"));
        Assert.False(VLPluginSDKMgr.VLADSPlugin.AdsIsReady("banner"));
        Assert.Contains(log.Messages(LogLevel.Warning), w => w.Contains(Utils.VLPluginSDKClassName));
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
