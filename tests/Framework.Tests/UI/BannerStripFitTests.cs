/*
 * Boots a 540 by 960 game from a small JSON scene, reserves a banner strip of 100 canvas units and
 * checks what moves out of its way. VLAdsLayout holds the reservation, and the camera fit, the
 * bag's lift and the safe-area panel follow it once the host has run. The tests therefore run the
 * host after each ReserveBanner or ReleaseBanner before measuring. UIScale turns pixels into
 * canvas units, so a length in units is divided by it to get pixels.
 */
using System.Numerics;
using Framework.Core;
using Framework.Director;
using Framework.SDK;
using Framework.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Tests.Shared;

namespace Framework.Tests.UI;

/// <summary>What makes room for the banner's strip: the room's camera, a bottom-anchored bar and a safe-area panel.</summary>
public sealed class BannerStripFitTests : FreshProcess, IDisposable
{
    private readonly FrameworkContent m_content = new();

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// The bag is pivoted at its bottom edge, 10 units up and 160 high, which puts its top at 170.
    /// Its anchored Y can thus be read directly as the height of its lower edge.
    /// </summary>
    private const string Scene = """
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Transform", "position": [1, 2, -10] }, { "type": "Camera" } ] },
          { "name": "Canvas", "components": [
              { "type": "Canvas", "renderMode": "ScreenSpaceOverlay" },
              { "type": "CanvasScaler", "uiScaleMode": "ConstantPixelSize" },
              { "type": "VLCanvasMatch" } ],
            "children": [
              { "name": "Bag", "components": [
                  { "type": "RectTransform", "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0], "anchoredPosition": [0, 10], "sizeDelta": [620, 160] },
                  { "type": "VLLayoutBottomLift" } ] },
              { "name": "Safe", "components": [
                  { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                  { "type": "VLLayoutSafeArea" } ] } ] } ] }
        """;

    /// <summary>
    /// The two cases run without and with a 30 pixel bar at the bottom of the screen, because the
    /// strip has to stack on top of that bar and not replace it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void While_the_strip_is_kept_the_room_ends_at_its_top_and_the_bag_and_panels_sit_above_it_and_all_come_back_after(float homeBar)
    {
        m_content.Config().Scene("Main", Scene);
        var host = m_content.Host(540, 960);
        // The bar is taken off the bottom only: 30 leaves a height of 930 that starts at 30, so
        // the top stays at 960.
        host.Engine.Screen.safeArea = (0, homeBar, 540, 960 - homeBar);
        host.Boot();
        host.Run(2);
        var s = VLDirector.SP.UIScale;
        var camera = VLDirector.SP.MainCamera!;
        var size = camera.orthographicSize;
        camera.gameObject.AddComponent<VLCameraBannerFit>();
        // World points at the upper and lower edge of the view, taken before the strip: the camera
        // stands at y 2 and orthographicSize is half the view's height.
        var top = new Vector3(1, 2 + size, 0);
        var bottom = new Vector3(1, 2 - size, 0);
        var bag = (RectTransform)SceneObject.Find("Bag")!.transform;
        var safe = (RectTransform)SceneObject.Find("Safe")!.transform;
        Assert.Equal(10 + homeBar * s, bag.anchoredPosition.Y, 3);

        VLAdsLayout.SP.ReserveBanner(100);
        host.Run(1);
        // If s were 2, 100 units would make a strip of 50 pixels; over a bar of 30 its centre
        // would lie at 55, the room would start at 80, and the bag would go from 70 to 170 units.
        var strip = 100 / s;
        Assert.Equal(strip, VLAdsLayout.SP.BannerStripPixels, 3);
        Assert.Equal(homeBar + strip / 2, VLAdsLayout.SP.BannerCentre.Y, 3);
        Assert.Equal(960f, camera.WorldToScreenPoint(top).Y, 2);
        Assert.Equal(homeBar + strip, camera.WorldToScreenPoint(bottom).Y, 2);
        Assert.Equal(1f, camera.transform.position.X);
        Assert.Equal(10 + homeBar * s + 100, bag.anchoredPosition.Y, 3);
        Assert.Equal(homeBar * s + 100, safe.offsetMin.Y, 3);

        VLAdsLayout.SP.ReleaseBanner();
        host.Run(1);
        // The size must come back exactly, not merely close, so that repeated banners cannot make
        // the view drift.
        Assert.Equal(size, camera.orthographicSize);
        Assert.Equal(2f, camera.transform.position.Y, 5);
        Assert.Equal(10 + homeBar * s, bag.anchoredPosition.Y, 3);
        Assert.Equal(homeBar * s, safe.offsetMin.Y, 3);
    }

    /// <summary>
    /// CoveredBottom changes which point is fitted: the world point behind the bag's top edge has
    /// to follow that edge, while the room's top stays at the screen's top.
    /// </summary>
    [Fact]
    public void Under_a_bag_the_room_is_fitted_so_the_lifted_bag_hides_exactly_the_part_it_always_hid()
    {
        m_content.Config().Scene("Main", Scene);
        var host = m_content.Host(540, 960);
        host.Boot();
        host.Run(2);
        var s = VLDirector.SP.UIScale;
        var camera = VLDirector.SP.MainCamera!;
        var bag = SceneObject.Find("Bag")!.GetComponent<VLLayoutBottomLift>()!;
        Assert.Equal(170f, bag.DesignedTop, 3);
        // The room's point at the bag's top edge, the room's top and its bottom.
        var line = camera.ScreenToWorldPoint(new Vector3(270, 170 / s, 10));
        // The depth of 10 reaches the plane z = 0, since the camera stands at z -10.
        var top = camera.ScreenToWorldPoint(new Vector3(270, 960, 10));
        var bottom = camera.ScreenToWorldPoint(new Vector3(270, 0, 10));
        camera.gameObject.AddComponent<VLCameraBannerFit>().CoveredBottom = bag.DesignedTop;

        VLAdsLayout.SP.ReserveBanner(100);
        host.Run(1);
        // With s at 2, the bag's top goes from 85 to 135 pixels. The view shrinks by 825/875
        // towards the top, which brings the room's bottom to about 54.9, above the strip's 50.
        Assert.Equal((170 + 100) / s, camera.WorldToScreenPoint(line).Y, 2);
        Assert.Equal(960f, camera.WorldToScreenPoint(top).Y, 2);
        Assert.True(camera.WorldToScreenPoint(bottom).Y >= 100 / s - 0.01f, "the room reaches under the banner");
    }

    [Fact]
    public void The_widened_view_draws_and_taps_only_the_room_and_not_the_margins_it_opens()
    {
        m_content.Config().Scene("Main", Scene);
        var host = m_content.Host(540, 960);
        host.Boot();
        host.Run(2);
        var camera = VLDirector.SP.MainCamera!;
        // The room's corners as the camera showed them before the banner.
        var topLeft = camera.ScreenToWorldPoint(new Vector3(0, 960, 10));
        var bottomRight = camera.ScreenToWorldPoint(new Vector3(540, 0, 10));
        camera.gameObject.AddComponent<VLCameraBannerFit>();
        Assert.Null(camera.viewClip);

        VLAdsLayout.SP.ReserveBanner(100);
        host.Run(1);
        // Keeping the aspect ratio while the height shrinks opens margins at the sides too. With s
        // at 2 the scale is 910/960, so the room's left edge moves from 0 to about 14 pixels.
        var a = camera.WorldToScreenPoint(topLeft);
        var b = camera.WorldToScreenPoint(bottomRight);
        Assert.True(a.X > 1, "the view did not widen");
        var clip = camera.ViewClipFromTop()!.Value;
        // WorldToScreenPoint counts y from the bottom and the clip counts it from the top, hence
        // the 960 minus y.
        Assert.Equal((a.X, 960 - a.Y, b.X, 960 - b.Y), (clip.x, clip.y, clip.xMax, clip.yMax), new NearTuple(0.01f));
        Assert.True(camera.InViewClip(new Vector2(270, 480)));
        Assert.False(camera.InViewClip(new Vector2(a.X / 2, 480)), "a tap in the side margin reaches the world");
        Assert.False(camera.InViewClip(new Vector2(270, b.Y / 2)), "a tap under the room reaches the world");
        var world = new WorldDrawList();
        world.Build(host.Engine, camera);
        Assert.Equal(clip, world.Clip);

        VLAdsLayout.SP.ReleaseBanner();
        host.Run(1);
        Assert.Null(camera.viewClip);
    }

    /// <summary>
    /// Compares each of the four numbers on its own against the tolerance, since the two sides
    /// reach the same edges by different float arithmetic.
    /// </summary>
    private sealed class NearTuple(float tolerance) : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            Math.Abs(x.Item1 - y.Item1) <= tolerance && Math.Abs(x.Item2 - y.Item2) <= tolerance
            && Math.Abs(x.Item3 - y.Item3) <= tolerance && Math.Abs(x.Item4 - y.Item4) <= tolerance;

        /// <summary>
        /// Tuples that count as equal must share a hash code, and values a hair apart would hash
        /// differently, so the code is constant.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
