/*
 * Checks the static advert facade with and without an adapter behind it. Without one, the queries
 * and shows give false or 0 and the other calls simply return. With the fake adapter, each call
 * must arrive with its arguments, and the adapter's recorded list is compared as a whole, so order
 * and number of calls count too.
 */
using System.Numerics;
using Game.Ads;
using Platform.Rendering;
using Tests.Shared;

namespace Game.Tests.Ads;

public sealed class GTADSManagerTests : FreshProcess
{
    [Fact]
    public void Without_an_adapter_every_request_is_answered_with_nothing()
    {
        Assert.Null(GTADSManager.Adapter);
        Assert.Equal(0, GTADSManager.ShowInterstitial());
        Assert.Equal(0, GTADSManager.ShowRewardedVideo());
        Assert.False(GTADSManager.AdsIsReady(GTADSManager.RewardedvideoAdsID));
        Assert.False(GTADSManager.AdsIsPermission(GTADSManager.BannerAdsID));
        // These calls return nothing, so the test passes as long as none of them throws without an
        // adapter.
        GTADSManager.ShowBanner(GTADSManager.BannerAdsID);
        GTADSManager.HideBanner(GTADSManager.BannerAdsID);
        GTADSManager.PreLoadInterstitial();
        GTADSManager.PreLoadRewardedVideo();
        GTADSManager.ForceUpdatePosition(GTADSManager.RectAdsID, 1, 2);
    }

    [Fact]
    public void With_an_adapter_every_operation_is_forwarded_with_its_arguments_and_ids_are_read_at_the_call()
    {
        // Ready and Permitted are given opposite values so that a mix-up of the two queries would
        // show.
        var adapter = new AdsWorld.FakeAdapter { Ready = true, Permitted = false };
        GTADSManager.Init(adapter);
        // The id is changed after Init, and the permission query below must carry
        // "interstitial-zh", which a copy taken at Init would not.
        GTADSManager.InterstitialAdsID += "-zh";

        GTADSManager.ShowBanner(GTADSManager.BannerAdsID);
        GTADSManager.ShowBanner(GTADSManager.RectAdsID, new Vector2(1.5f, -2), null!);
        GTADSManager.HideBanner(GTADSManager.BannerAdsID);
        GTADSManager.ForceUpdatePosition(GTADSManager.BannerAdsID, 10, 20);
        GTADSManager.PreLoadInterstitial();
        GTADSManager.PreLoadRewardedVideo();
        // The 4 is the fake adapter's own result and must come back unchanged.
        Assert.Equal(4, GTADSManager.ShowInterstitial());
        Assert.Equal(4, GTADSManager.ShowRewardedVideo());
        Assert.False(GTADSManager.AdsIsPermission(GTADSManager.InterstitialAdsID));
        Assert.True(GTADSManager.AdsIsReady(GTADSManager.RewardedvideoAdsID));

        Assert.Equal([
            "ShowBanner banner", "ShowBanner rect at 1.5,-2", "HideBanner banner", "ForceUpdatePosition banner 10 20",
            "PreLoadInterstitial", "PreLoadRewardedVideo", "ShowInterstitial", "ShowRewardedVideo",
            "AdsIsPermission interstitial-zh", "AdsIsReady rewardedvideo",
        ], adapter.Calls);
    }
}
