/*
 * Checks what a rewarded video request does when adverts are not permitted, not loaded, or shown
 * to the end. AdsWorld supplies the language and records the dialogs, while its fake adapter, once
 * given to GTADSManager, decides permission and readiness. A refused request ends in a dialog and
 * leaves the handler uncalled; an accepted one waits for the video-over event, which the tests
 * raise by hand through the event manager.
 */
using Framework.Core;
using Game.Ads;
using Platform.Runtime;
using Tests.Shared;

namespace Game.Tests.Ads;

public sealed class AdsUtilsTests : FreshProcess
{
    /// <summary>
    /// Stays empty unless a request is answered, so the refusal tests can prove that the caller
    /// heard nothing.
    /// </summary>
    private readonly List<(string tag, object?[] args)> m_answers = new();

    private void Handler(string tag, object?[] args) => m_answers.Add((tag, args));

    /// <summary>
    /// French stands for a language without texts of its own, which falls back to English; plain
    /// Chinese shares the simplified texts.
    /// </summary>
    public static TheoryData<SystemLanguage, string, string, string> NoPermission => new()
    {
        { SystemLanguage.English, "en", "No Permission!", "close" },
        { SystemLanguage.French, "en", "No Permission!", "close" },
        { SystemLanguage.ChineseSimplified, "zh-cn", "没有权限，无法获得广告!", "关闭" },
        { SystemLanguage.Chinese, "zh-cn", "没有权限，无法获得广告!", "关闭" },
        { SystemLanguage.ChineseTraditional, "zh-hk", "沒有權限，無法獲得廣告!", "關閉" },
        { SystemLanguage.Japanese, "jp", "権限がないため、広告を見られません!", "閉じる" },
        { SystemLanguage.Korean, "ko", "권한이 없어 광고를 볼 수 없습니다!", "닫기" },
    };

    [Theory]
    [MemberData(nameof(NoPermission))]
    public void Without_an_advert_system_a_rewarded_video_request_tells_the_player_in_their_language_that_it_is_not_permitted(
        SystemLanguage language, string code, string message, string close)
    {
        using var world = new AdsWorld(language);
        Assert.Equal(code, GTHelpUtils.SystemLanguage);

        AdsUtils.SP.ShowRewardedVideo(Handler);
        // The extra frames give a late answer or a second dialog the chance to show up before the
        // checks.
        world.Host.Run(3);

        Assert.Equal([("", message, close)], world.Dialogs);
        Assert.Empty(m_answers);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "视频广告未填充!", "关闭")]
    [InlineData(SystemLanguage.German, "No RewardedVideo!", "close")]
    [InlineData(SystemLanguage.ChineseTraditional, "影片廣告未填充!", "關閉")]
    [InlineData(SystemLanguage.Japanese, "動画広告がありません!", "閉じる")]
    [InlineData(SystemLanguage.Korean, "동영상 광고가 없습니다!", "닫기")]
    public void A_permitted_video_that_is_not_loaded_tells_the_player_there_is_none(SystemLanguage language, string message, string close)
    {
        using var world = new AdsWorld(language);
        var adapter = new AdsWorld.FakeAdapter { Ready = false };
        GTADSManager.Init(adapter);

        AdsUtils.SP.ShowRewardedVideo(Handler);

        Assert.Equal([("", message, close)], world.Dialogs);
        // Permission is asked before readiness, and a video that is not ready is not shown, so no
        // third call follows.
        Assert.Equal(["AdsIsPermission rewardedvideo", "AdsIsReady rewardedvideo"], adapter.Calls);
        Assert.Empty(m_answers);
    }

    [Fact]
    public void A_video_watched_to_the_end_answers_the_handler_once_and_a_later_end_does_not_reach_it()
    {
        using var world = new AdsWorld();
        var adapter = new AdsWorld.FakeAdapter();
        GTADSManager.Init(adapter);

        AdsUtils.SP.ShowRewardedVideo(Handler);
        Assert.Equal("ShowRewardedVideo", adapter.Calls[^1]);
        // Only the first event argument is handed on: [true, "extra"] reaches the handler as
        // [true].
        VLEventManager.SP.ExecuteEvent(GTADSManager.RewardedVideoOver_ADS, [true, "extra"]);
        VLEventManager.SP.Update();
        // This end carries false, so if it reached the handler there would be a second answer and
        // Assert.Single would fail.
        VLEventManager.SP.ExecuteEvent(GTADSManager.RewardedVideoOver_ADS, [false]);

        var answer = Assert.Single(m_answers);
        Assert.Equal("RewardedVideoOverADS", answer.tag);
        Assert.Equal([true], answer.args);
        Assert.Empty(world.Dialogs);
        // The request must also take its subscription out of the event manager, or later videos
        // would still find it.
        Assert.False(VLEventManager.SP.HasTarget(AdsUtils.SP));
    }

    [Fact]
    public void A_second_request_while_one_waits_takes_its_place_and_the_first_caller_is_never_answered()
    {
        using var world = new AdsWorld();
        GTADSManager.Init(new AdsWorld.FakeAdapter());
        var first = new List<object?>();

        AdsUtils.SP.ShowRewardedVideo((_, a) => first.Add(a[0]));
        AdsUtils.SP.ShowRewardedVideo(Handler);
        // One end event serves one waiting request: the second handler gets false and the first
        // list stays empty.
        VLEventManager.SP.ExecuteEvent(GTADSManager.RewardedVideoOver_ADS, [false]);

        Assert.Empty(first);
        Assert.Equal([false], Assert.Single(m_answers).args);
    }
}
