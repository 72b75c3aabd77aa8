/*
 * Starts the shipped game with the desktop SDK and checks what the player and the game's advert
 * calls get from it. Every test begins with Started, acts through GTADSManager, AdsUtils or a key,
 * and reads the result from the SDK's state, the callback's arguments, the scene or the analytics
 * file. The channel given at the start decides whether adverts are permitted, so a test that needs
 * another channel has to start its own game.
 */
using Game.Ads;
using Platform.Core;
using Platform.Inputs;

namespace Desktop.Tests.Native;

/// <summary>The desktop SDK behind the game: house adverts, the rewarded video's answer, the quit prompt, analytics and channels.</summary>
public sealed class DesktopSdkTests
{
    /// <summary>
    /// A null channel leaves the default one. The two seconds let the game boot and the first
    /// adverts load; the tests show them straight away.
    /// </summary>
    private static SdkHost Started(string? channel = null)
    {
        var game = new SdkHost(channel);
        game.Run(2);
        return game;
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_answers_true_once_and_one_closed_early_answers_false()
    {
        using var game = Started();
        Assert.True(GTADSManager.AdsIsReady(GTADSManager.RewardedvideoAdsID));
        var answers = new List<object?>();
        AdsUtils.SP.ShowRewardedVideo((_, args) => answers.Add(args[0]));
        game.Run(0.2f);
        var video = game.Sdk.Ads!.FullScreen!;
        // The countdown rounds up: after 0.2 s it still says 15, and after 10.2 s the 4.8 s left
        // read as 5.
        Assert.Equal("Reward in 15 s", video.Line.text);
        game.Run(10);
        Assert.Empty(answers);
        Assert.Equal("Reward in 5 s", video.Line.text);
        game.Run(5.5f);
        // The answer comes when the countdown ends, at 15.7 s here, with the advert still on
        // screen; closing it afterwards must not add a second one.
        Assert.Equal([true], answers);
        Assert.Equal("Reward earned!", video.Line.text);
        video.CloseButton.onClick.Invoke();
        game.Run(2);
        Assert.Null(game.Sdk.Ads.FullScreen);
        Assert.Equal([true], answers);

        // The next video has loaded by itself; this one is closed after three seconds.
        Assert.True(GTADSManager.AdsIsReady(GTADSManager.RewardedvideoAdsID));
        // Emptied so that the list holds the second video's answer alone.
        answers.Clear();
        AdsUtils.SP.ShowRewardedVideo((_, args) => answers.Add(args[0]));
        game.Run(3);
        // Three of the fifteen seconds have passed, so closing now forfeits the reward and answers
        // false.
        game.Sdk.Ads.FullScreen!.CloseButton.onClick.Invoke();
        game.Run(1);
        Assert.Equal([false], answers);
        var log = File.ReadAllText(game.Sdk.AnalyticsFile!);
        // A line of the file separates its fields by tabs, with the event's name followed by the
        // advert unit, so the leading tab keeps a longer name from matching.
        Assert.Contains("\tad_rewarded\trewardedvideo", log);
        Assert.Contains("\tad_skipped\trewardedvideo", log);
    }

    [Fact]
    public void The_banner_shows_at_the_bottom_once_loaded_and_hides_on_request()
    {
        using var game = Started();
        GTADSManager.ShowBanner(GTADSManager.BannerAdsID);
        var banner = game.Sdk.Ads!.Placed(GTADSManager.BannerAdsID)!;
        Assert.True(banner.Visible);
        Assert.True(banner.Root.anchoredPosition.Y < -400);
        GTADSManager.HideBanner(GTADSManager.BannerAdsID);
        // Hiding is asked of the same object that was shown, which stays readable afterwards.
        Assert.False(banner.Visible);
    }

    [Theory]
    [InlineData(KeyCode.Return, true)]
    [InlineData(KeyCode.Escape, false)]
    public void Escape_at_the_top_asks_before_quitting_and_quits_only_on_confirm(KeyCode answer, bool quits)
    {
        using var game = Started();
        game.Press(KeyCode.Escape);
        Assert.NotNull(game.Sdk.QuitPrompt);
        // The first Escape only asks; the request to quit may come from the answer alone.
        Assert.False(game.Host.Engine.App.quitRequested);
        game.Run(0.5f);
        game.Press(answer);
        Assert.Null(game.Sdk.QuitPrompt);
        // Both keys close the prompt, so only this flag and the logged event tell confirming from
        // cancelling.
        Assert.Equal(quits, game.Host.Engine.App.quitRequested);
        Assert.Contains(quits ? "\texit_confirmed" : "\texit_cancelled", File.ReadAllText(game.Sdk.AnalyticsFile!));
    }

    [Fact]
    public void The_review_channel_permits_no_advert_and_replaces_the_video_ribbon_by_the_ad_free_one()
    {
        using var game = Started("review");
        // An object made from a prefab carries "(Clone)" in its name and one placed in the scene
        // does not, so either name is accepted.
        game.Host.RunUntil(() => SceneObject.Find("NoAdsRibbon(Clone)") is not null || SceneObject.Find("NoAdsRibbon") is not null, 60);
        Assert.False(GTADSManager.AdsIsPermission(GTADSManager.RewardedvideoAdsID));
        GTADSManager.ShowBanner(GTADSManager.BannerAdsID);
        // Asking for a banner that is not permitted is no error: the call simply leaves nothing
        // placed.
        Assert.Null(game.Sdk.Ads!.Placed(GTADSManager.BannerAdsID));
        Assert.Null(SceneObject.Find("VideoTipRibbon"));
        Assert.NotNull(SceneObject.Find("NoAdsRibbon(Clone)") ?? SceneObject.Find("NoAdsRibbon"));
    }

    [Fact]
    public void The_default_channel_keeps_the_video_ribbon_and_links_the_rate_button_to_its_store()
    {
        using var game = Started();
        game.Host.RunUntil(() => SceneObject.Find("RateBtn") is not null, 60);
        Assert.NotNull(SceneObject.Find("VideoTipRibbon"));
        // Only the scheme is checked, so the test does not depend on which store page the channel
        // names.
        Assert.StartsWith("https://", SceneObject.Find("RateBtn")!.GetComponent<RateOpenUrlScript>()!.URL);
    }
}
