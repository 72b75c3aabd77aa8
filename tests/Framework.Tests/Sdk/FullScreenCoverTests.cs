using Framework.Core;
using Framework.SDK;

namespace Framework.Tests.Sdk;

/// <summary>
/// A full-screen advert holds the game clock from the request that shows it until the SDK says it
/// closed; a request the SDK never answers with an opened advert frees the clock after a moment of
/// real time, and a request that shows nothing never holds it.
/// </summary>
public sealed class FullScreenCoverTests : IDisposable
{
    private readonly SdkWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    private bool Held => m_world.Host.Engine.Time.isHeld;

    private VLAdsUnit Start(string kind)
    {
        VLAdsUnit unit = kind == "interstitial" ? new VLInterstitialUnit("full") : new VLRewardedvideoUnit("full");
        m_world.StartAds(unit);
        m_world.Ready.Add("full");
        return unit;
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded video")]
    public void The_clock_is_held_from_the_request_through_the_advert_until_the_SDK_says_it_closed(string kind)
    {
        var unit = Start(kind);
        Assert.Equal(VLAdsCode.OK, VLAdsManager.SP.ShowAds("full"));
        Assert.Equal([unit.CoverHoldName], m_world.Host.Engine.Time.holds);
        m_world.CallBackFromOtherThread("onAdOpened", "full");
        // Far past the lapse of an unanswered request: the advert is up, so the clock stays held.
        m_world.Run(VLAdsUnit.CoverOpenLapse * 4);
        Assert.True(Held);
        m_world.CallBackFromOtherThread("onAdClosed", "full");
        m_world.Run(0.5f);
        Assert.False(Held);
    }

    [Fact]
    public void A_request_the_SDK_never_answers_frees_the_clock_after_a_moment_of_real_time()
    {
        Start("interstitial");
        Assert.Equal(VLAdsCode.OK, VLAdsManager.SP.ShowAds("full"));
        m_world.Run(VLAdsUnit.CoverOpenLapse - 1);
        Assert.True(Held);
        m_world.Run(1.5f);
        Assert.False(Held);
    }

    [Theory]
    [InlineData(false, true)]    // nothing loaded
    [InlineData(true, false)]    // not permitted
    public void A_request_that_shows_nothing_does_not_hold_the_clock(bool ready, bool permitted)
    {
        Start("rewarded video");
        if (!ready) m_world.Ready.Clear();
        if (!permitted) m_world.Refused.Add("full");
        Assert.NotEqual(VLAdsCode.OK, VLAdsManager.SP.ShowAds("full"));
        Assert.False(Held);
    }

    [Fact]
    public void Removing_the_adverts_while_an_interstitial_is_up_frees_the_clock()
    {
        Start("interstitial");
        VLAdsManager.SP.ShowAds("full");
        m_world.CallBackFromOtherThread("onAdOpened", "full");
        m_world.Run(0.5f);
        VLEventManager.SP.ExecuteEvent(VLAdsManager.Remove_ADS, []);
        Assert.False(Held);
    }
}
