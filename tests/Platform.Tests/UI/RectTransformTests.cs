/*
 * Checks the geometry of RectTransform: placement from anchors, pivot, position and size,
 * conversion from screen points, and survival of the values when a transform is replaced or
 * copied. Many tests put a child in the 400 x 300 panel from Panel, whose centred pivot makes its
 * space run from -200 to 200 and from -150 to 150. The screen tests use a canvas of 1080 x 1920
 * units shown on 540 x 960 pixels.
 */
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class RectTransformTests : IDisposable
{
    private readonly UiFixture m_ui = new();

    public void Dispose() => m_ui.Dispose();

    /// <summary>
    /// Compares by distance, because points that pass through the camera and world matrices pick up
    /// small rounding errors.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private RectTransform Panel()
    {
        var p = m_ui.Rect("Panel", Vector2.Zero, new Vector2(400, 300));
        return p;
    }

    /// <summary>
    /// In the second case the anchor is the panel's upper left, (-200, 150). Adding (10, -20) puts
    /// the child's upper left pivot at (-190, 130), and 100 x 50 extends right and down from there.
    /// With stretched anchors, as in the fourth case, sizeDelta is added to the anchored span: 400
    /// - 20 = 380 wide and 300 - 40 = 260 high.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> lower-left and upper-right in the panel's space
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 50f, 25f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 50f, -190f, 80f, -90f, 130f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -5f, 5f, 30f, 40f, 165f, -145f, 195f, -105f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, -190f, -130f, 190f, 130f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, 0f, 30f, 0f, 60f, -200f, 0f, 200f, 60f)]
    public void A_rectangle_is_placed_by_its_anchors_pivot_position_and_size(
        float aminX, float aminY, float amaxX, float amaxY, float pivX, float pivY, float posX, float posY,
        float sizeX, float sizeY, float llX, float llY, float urX, float urY)
    {
        var panel = Panel();
        var child = m_ui.Rect("Child", Vector2.Zero, Vector2.Zero, panel);
        child.anchorMin = new Vector2(aminX, aminY);
        child.anchorMax = new Vector2(amaxX, amaxY);
        child.pivot = new Vector2(pivX, pivY);
        child.anchoredPosition = new Vector2(posX, posY);
        child.sizeDelta = new Vector2(sizeX, sizeY);

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right. Mapping them back into the
        // panel's space removes the canvas scale and position from the result.
        var ll = panel.InverseTransformPoint(corners[0]);
        var ur = panel.InverseTransformPoint(corners[2]);
        Near(new Vector2(llX, llY), new Vector2(ll.X, ll.Y));
        Near(new Vector2(urX, urY), new Vector2(ur.X, ur.Y));
    }

    [Fact]
    public void Offsets_move_the_corners_relative_to_the_anchors_and_keep_the_other_corner()
    {
        var child = m_ui.Rect("Child", Vector2.Zero, Vector2.Zero, Panel());
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);

        // The corners are at (-190, -130) and (170, 110), so the size is 360 x 240. The rect
        // starts at (-180, -120) because it is measured from the child's own centred pivot, not
        // from the panel.
        Assert.Equal(new Rect(-180, -120, 360, 240), child.rect);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);

        // Moving the lower left corner must leave the upper right where it was, so the size grows
        // to 400 - 30 = 370 by 300 - 40 = 260.
        child.offsetMin = new Vector2(0, 0);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);
        Assert.Equal(new Vector2(370, 260), child.rect.size);
    }

    [Fact]
    public void A_parent_that_grows_carries_a_child_anchored_to_its_right_edge()
    {
        var panel = Panel();
        var child = m_ui.Rect("Child", new Vector2(-10, 0), new Vector2(20, 20), panel);
        // Changing the anchors keeps the anchored position of -10 and moves the child instead: 200
        // - 10 = 190. When the panel widens to 600 its right edge is at 300, which gives 290.
        child.anchorMin = child.anchorMax = new Vector2(1, 0.5f);
        Assert.Equal(190, child.localPosition.X, 3);

        panel.sizeDelta = new Vector2(600, 300);

        Assert.Equal(290, child.localPosition.X, 3);
        Assert.Equal(new Vector2(-10, 0), child.anchoredPosition);
    }

    /// <summary>
    /// The anchor is the panel's lower left, (-200, -150), so a local position of (-150, -100) lies
    /// (50, 50) away from it.
    /// </summary>
    [Fact]
    public void Setting_the_local_position_sets_the_anchored_position()
    {
        var child = m_ui.Rect("Child", Vector2.Zero, new Vector2(20, 20), Panel());
        child.anchorMin = child.anchorMax = new Vector2(0, 0);
        child.localPosition = new Vector3(-150, -100, 0);
        Assert.Equal(new Vector2(50, 50), child.anchoredPosition);
    }

    /// <summary>
    /// Local points count from the canvas centre at two units per pixel: (280 - 270) * 2 = 20 and
    /// (470 - 480) * 2 = -20.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 0f, 0f)]
    [InlineData(0f, 0f, -540f, -960f)]
    [InlineData(540f, 960f, 540f, 960f)]
    [InlineData(280f, 470f, 20f, -20f)]
    public void A_screen_point_becomes_a_local_point_through_the_canvas_camera(float sx, float sy, float lx, float ly)
    {
        Canvas.ForceUpdateCanvases();
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(m_ui.CanvasRect, new Vector2(sx, sy), m_ui.Camera, out var local));
        Near(new Vector2(lx, ly), local);
    }

    /// <summary>
    /// The point is (20, -20) from the rectangle's centre, and dividing by the scale of 2 gives
    /// (10, -10). Scaled, the rectangle covers x from 50 to 150, so 140 is inside and 160 is not;
    /// unscaled it would end at 125.
    /// </summary>
    [Fact]
    public void A_screen_point_becomes_a_local_point_of_a_moved_scaled_rectangle()
    {
        var r = m_ui.Rect("R", new Vector2(100, 200), new Vector2(50, 50));
        r.localScale = new Vector3(2, 2, 1);
        Canvas.ForceUpdateCanvases();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(r, UiFixture.Screen(new Vector2(120, 180)), m_ui.Camera, out var local);
        Near(new Vector2(10, -10), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(r, UiFixture.Screen(new Vector2(140, 240)), m_ui.Camera));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(r, UiFixture.Screen(new Vector2(160, 240)), m_ui.Camera));
    }

    /// <summary>
    /// The new component takes the old transform's place in the hierarchy, so a reference to the
    /// transform taken earlier no longer matches go.transform. The parent has no rectangle, so the
    /// anchored position is simply x and y of the local position.
    /// </summary>
    [Fact]
    public void Adding_a_rectangle_replaces_the_plain_transform_and_keeps_parent_children_and_position()
    {
        var parent = new SceneObject("P");
        var go = new SceneObject("Go");
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(3, 4, 5);
        var child = new SceneObject("C");
        child.transform.SetParent(go.transform, false);

        var rt = go.AddComponent<RectTransform>();

        Assert.Same(rt, go.transform);
        Assert.Same(parent.transform, rt.parent);
        Assert.Same(rt, child.transform.parent);
        Assert.Equal(new Vector3(3, 4, 5), rt.localPosition);
        Assert.Equal(new Vector2(3, 4), rt.anchoredPosition);
    }

    /// <summary>
    /// The fields hold different values, so one that is lost or mixed up with another shows. The
    /// copy goes under the same canvas, and its transform must be a RectTransform, not a plain one.
    /// </summary>
    [Fact]
    public void An_instantiated_copy_keeps_the_rectangle_fields()
    {
        var r = m_ui.Rect("R", new Vector2(12, 34), new Vector2(56, 78));
        r.anchorMin = new Vector2(0.1f, 0.2f);
        r.pivot = new Vector2(0, 1);
        var copy = SceneObject.Instantiate(r.gameObject, m_ui.Canvas.transform);
        var crt = Assert.IsType<RectTransform>(copy.transform);
        Assert.Equal(r.anchoredPosition, crt.anchoredPosition);
        Assert.Equal(r.sizeDelta, crt.sizeDelta);
        Assert.Equal(r.anchorMin, crt.anchorMin);
        Assert.Equal(r.pivot, crt.pivot);
    }
}
