/*
 * Follows a level's banner request from the game's start to the adapter and checks the strip of
 * screen reserved for it. HelpWorld supplies the running game and an adapter that logs its calls,
 * while VLAdsLayout.SP holds the reserved height, which is zero when no strip is kept.
 */
using System.Globalization;
using System.Numerics;
using Framework.Core;
using Framework.Director;
using Framework.SDK;
using Framework.UI;
using Game.Ads;
using Game.Tests.Help;

namespace Game.Tests.Ads;

/// <summary>A level's banner in the strip kept for it, through the facade and the game's adapter.</summary>
public sealed class GTBannerStripTests : IDisposable
{
    private readonly HelpWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void A_level_keeps_the_strip_and_asks_for_the_banner_in_its_middle_until_the_banner_is_hidden()
    {
        m_world.Start();
        var shown = Assert.Single(m_world.Adapter.Calls, c => c.StartsWith("ShowBanner banner", StringComparison.Ordinal));
        // The adapter logs the position as text after the ad's name, so the two numbers are cut
        // out and parsed back.
        var at = shown["ShowBanner banner at ".Length..].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var camera = VLDirector.SP.MainCamera!;
        var screen = camera.WorldToScreenPoint(new Vector3(at[0], at[1], 0));
        // The strip's height is in canvas units; dividing by UIScale turns it into screen pixels.
        var strip = GTBannerStrip.Height / VLDirector.SP.UIScale;
        Assert.Equal(270f, screen.X, 1);
        Assert.Equal(strip / 2, screen.Y, 1);
        Assert.Equal(GTBannerStrip.Height, VLAdsLayout.SP.BannerStrip);
        Assert.NotNull(camera.GetComponent<VLCameraBannerFit>());

        // Hiding a different ad must leave the strip alone; only hiding the banner itself frees
        // it.
        GTADSManager.HideBanner(GTADSManager.RectAdsID);
        Assert.Equal(GTBannerStrip.Height, VLAdsLayout.SP.BannerStrip);
        GTADSManager.HideBanner(GTADSManager.BannerAdsID);
        Assert.Equal(0f, VLAdsLayout.SP.BannerStrip);
    }

    [Fact]
    public void Where_the_banner_is_not_permitted_nothing_is_kept_and_the_room_keeps_the_screen()
    {
        // Set before Start, because the banner is requested during it.
        m_world.Adapter.Permitted = false;
        m_world.Start();
        Assert.Contains("ShowBanner banner", m_world.Adapter.Calls);
        Assert.DoesNotContain(m_world.Adapter.Calls, c => c.StartsWith("ShowBanner banner at", StringComparison.Ordinal));
        Assert.Equal(0f, VLAdsLayout.SP.BannerStrip);
        Assert.Null(VLDirector.SP.MainCamera!.GetComponent<VLCameraBannerFit>());
    }
}
