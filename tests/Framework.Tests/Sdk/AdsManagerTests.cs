/*
 * Checks how the ad manager drives its units, seen through the calls that reach a fake native SDK.
 * A test starts the manager through SdkWorld.StartAds, marks units as loaded or refused, then
 * requests an advert or plays the SDK's side with CallBackFromOtherThread. What the SDK calls back
 * is picked up while Run steps the frames, so a test runs the world before it reads the outcome.
 * The evidence is the returned VLAdsCode, the events heard and the recorded Calls.
 */
using System.Numerics;
using Framework.Core;
using Framework.SDK;
using Platform.Foundation;

namespace Framework.Tests.Sdk;

/// <summary>The ad manager and its units over a fake native SDK.</summary>
public sealed class AdsManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test starts with empty Calls,
    /// Ready and Refused.
    /// </summary>
    private readonly SdkWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// Each unit is loaded before the next one is created, so the exact list fails if the manager
    /// creates all units first. The 2 is the 2f that StartAds passes.
    /// </summary>
    [Fact]
    public void Start_hands_the_configuration_over_unchanged_then_creates_and_loads_every_unit_in_order()
    {
        m_world.StartAds(new VLBannerUnit("banner"), new VLRewardedvideoUnit("video"));
        Assert.Equal(["InitAds {cfg} 2", "Create banner", "LoadAds banner", "Create video", "LoadAds video"], m_world.Calls);
        Assert.Same(VLAdsManager.SP, VLPluginSDKMgr.ADSListener);
    }

    [Fact]
    public void A_failed_load_is_retried_every_45_seconds_of_game_time_until_one_succeeds()
    {
        m_world.StartAds(new VLBannerUnit("banner"));
        m_world.CallBackFromOtherThread("onAdFailedToLoad", "banner", "no fill");
        m_world.Run(1);
        Assert.True(VLAdsManager.SP.Unit("banner")!.IsFailed);
        // Counts the load made at start as well, so 1 means no retry yet.
        int Loads() => m_world.Calls.Count(c => c == "LoadAds banner");

        // One second has already run, so this reaches 44.5 seconds, just short of the retry, and
        // the next second reaches 45.5, just past it.
        m_world.Run(43.5f);
        Assert.Equal(1, Loads());
        m_world.Run(1);
        Assert.Equal(2, Loads());
        m_world.Run(45);
        Assert.Equal(3, Loads());

        m_world.CallBackFromOtherThread("onAdLoaded", "banner");
        m_world.Run(1);
        Assert.False(VLAdsManager.SP.Unit("banner")!.IsFailed);
        // 200 seconds would hold four more retries of 45, so an unchanged count shows that the
        // success ended them.
        m_world.Run(200);
        Assert.Equal(3, Loads());
    }

    [Fact]
    public void An_interstitial_is_shown_only_at_the_first_request_after_its_interval_that_finds_one_loaded()
    {
        var unit = new VLInterstitialUnit("inter");
        m_world.StartAds(unit);
        // The 180 seconds also hold back the first advert: with one loaded, the answer is None at
        // 0 and at 179 seconds, and the advert is due by 180.5.
        unit.Init(false, 180);
        m_world.Ready.Add("inter");
        Assert.Equal(VLAdsCode.None, VLAdsManager.SP.ShowAds("inter"));
        m_world.Run(179);
        Assert.Equal(VLAdsCode.None, VLAdsManager.SP.ShowAds("inter"));
        m_world.Run(1.5f);

        // The request is due but finds nothing loaded. NoReady must not use up the interval, or
        // the OK after it would be None; the OK does restart it, so the third request gets None.
        m_world.Ready.Clear();
        Assert.Equal(VLAdsCode.NoReady, VLAdsManager.SP.ShowAds("inter"));
        m_world.Ready.Add("inter");
        Assert.Equal(VLAdsCode.OK, VLAdsManager.SP.ShowAds("inter"));
        Assert.Equal(VLAdsCode.None, VLAdsManager.SP.ShowAds("inter"));
        Assert.Equal(1, m_world.Calls.Count(c => c == "ShowAds inter"));

        m_world.Run(181);
        Assert.Equal(VLAdsCode.OK, VLAdsManager.SP.ShowAds("inter"));
    }

    /// <summary>
    /// Permission is judged before readiness: with both missing the answer is NoPermission, not
    /// NoReady. ShowAds must reach the SDK in the OK case alone.
    /// </summary>
    [Theory]
    [InlineData(false, true, VLAdsCode.NoPermission)]
    [InlineData(false, false, VLAdsCode.NoPermission)]
    [InlineData(true, false, VLAdsCode.NoReady)]
    [InlineData(true, true, VLAdsCode.OK)]
    public void A_rewarded_video_needs_permission_then_a_loaded_advert(bool permitted, bool ready, VLAdsCode expected)
    {
        m_world.StartAds(new VLRewardedvideoUnit("video"));
        if (!permitted) m_world.Refused.Add("video");
        if (ready) m_world.Ready.Add("video");
        Assert.Equal(expected, VLAdsManager.SP.ShowAds("video"));
        Assert.Equal(expected == VLAdsCode.OK, m_world.Calls.Contains("ShowAds video"));
    }

    /// <summary>
    /// The event is raised whether or not the reward was earned: complete gives true as its first
    /// argument, skipped gives false.
    /// </summary>
    [Theory]
    [InlineData("complete", true)]
    [InlineData("skipped", false)]
    [InlineData("", false)]
    public void A_reward_from_another_thread_raises_the_event_once_on_the_main_thread(string type, bool earned)
    {
        m_world.StartAds(new VLRewardedvideoUnit("video"));
        var main = Environment.CurrentManagedThreadId;
        var heard = new List<(object? earned, int thread)>();
        VLEventManager.SP.AddEvent(VLAdsManager.RewardedVideoOver_ADS, (_, args) => heard.Add((args[0], Environment.CurrentManagedThreadId)), this);

        m_world.CallBackFromOtherThread("onAdRewarded", "video", type, 1.0f);
        // The calling thread has already finished here, so an empty list shows that the callback
        // was put off rather than handled on that thread.
        Assert.Empty(heard);
        m_world.Run(2);
        var (value, thread) = Assert.Single(heard);
        Assert.Equal(earned, value);
        Assert.Equal(main, thread);
    }

    [Fact]
    public void Callbacks_and_requests_for_a_unit_the_game_does_not_have_are_ignored()
    {
        m_world.StartAds(new VLRewardedvideoUnit("video"));
        var heard = 0;
        VLEventManager.SP.AddEvent(VLAdsManager.RewardedVideoOver_ADS, (_, _) => heard++, this);
        using var log = Log.Capture();
        m_world.CallBackFromOtherThread("onAdRewarded", "elsewhere", "complete", 1.0f);
        m_world.CallBackFromOtherThread("onAdFailedToLoad", "elsewhere", "x");
        // Longer than the 45 seconds between retries, so a retry kept for the unknown unit would
        // show up in Calls.
        m_world.Run(60);
        Assert.Equal(0, heard);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(VLAdsCode.Null, VLAdsManager.SP.ShowAds("elsewhere"));
        Assert.False(VLAdsManager.SP.AdsIsReady("elsewhere"));
        Assert.False(VLAdsManager.SP.AdsIsPermission("elsewhere"));
        Assert.DoesNotContain(m_world.Calls, c => c.Contains("elsewhere"));
    }

    [Fact]
    public void A_rectangle_at_a_world_position_is_placed_in_pixels_from_the_top_left()
    {
        using var tall = new SdkWorld(screenHeight: 1920);
        tall.StartAds(new VLBannerUnit("rect"));
        // The screen is 1920 high, so y is 1920 - 500.2 = 1419.8, cut to 1419, and x is 300.7 cut
        // to 300. This overload answers None although the advert is shown.
        Assert.Equal(VLAdsCode.None, VLAdsManager.SP.ShowAds("rect", new Vector2(300.7f, 500.2f), null));
        Assert.Equal(["ShowAds rect", "ForceUpdatePosition rect 300 1419"], tall.Calls.Skip(3));
    }

    [Fact]
    public void RemoveADS_destroys_banners_and_interstitials_for_good_and_keeps_the_rewarded_video()
    {
        m_world.StartAds(new VLBannerUnit("banner"), new VLInterstitialUnit("inter"), new VLRewardedvideoUnit("video"));
        m_world.Ready.Add("video");
        // The removal happens inside this call: the checks below run without a frame in between.
        VLEventManager.SP.ExecuteEvent(VLAdsManager.Remove_ADS, []);

        Assert.Contains("Destory banner", m_world.Calls);
        Assert.Contains("Destory inter", m_world.Calls);
        Assert.DoesNotContain("Destory video", m_world.Calls);
        Assert.Equal(VLAdsCode.Null, VLAdsManager.SP.ShowAds("banner"));
        Assert.Equal(VLAdsCode.Null, VLAdsManager.SP.ShowAds("inter"));
        Assert.Equal(VLAdsCode.OK, VLAdsManager.SP.ShowAds("video"));
    }

    [Fact]
    public void A_later_start_after_RemoveADS_brings_no_banner_or_interstitial_back_and_keeps_the_live_rewarded_video()
    {
        var video = new VLRewardedvideoUnit("video");
        m_world.StartAds(new VLBannerUnit("banner"), new VLInterstitialUnit("inter"), video);
        VLEventManager.SP.ExecuteEvent(VLAdsManager.Remove_ADS, []);
        m_world.Ready.Add("video");

        using var log = Log.Capture();
        // The new video unit has the name of one that is still live, so the manager keeps the
        // first object and warns with the name in quotes.
        m_world.StartAds(new VLBannerUnit("banner"), new VLInterstitialUnit("inter"), new VLRewardedvideoUnit("video"));

        // Calls is not cleared between the two starts, so a count of one means the second start
        // created nothing.
        Assert.Equal(1, m_world.Calls.Count(c => c == "Create banner"));
        Assert.Equal(1, m_world.Calls.Count(c => c == "Create inter"));
        Assert.Equal(VLAdsCode.Null, VLAdsManager.SP.ShowAds("banner"));
        Assert.Equal(VLAdsCode.Null, VLAdsManager.SP.ShowAds("inter"));
        Assert.Same(video, VLAdsManager.SP.Unit("video"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("\"video\""));
        Assert.Equal(VLAdsCode.OK, VLAdsManager.SP.ShowAds("video"));
    }
}
