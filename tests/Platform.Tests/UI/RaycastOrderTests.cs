/*
 * Checks which object a pointer hits first when UI images, masks, filters, canvases and a 2D scene
 * collider compete for one point. The constructor places a recorded "Door" collider under the
 * screen centre, behind whatever UI a test adds. Tests then either look at the sorted hits from
 * CastAt or send a real tap and read the log. Door turning up first means that nothing in the UI
 * took the hit.
 */
using System.Numerics;
using Platform.Core;
using Platform.EventSystems;
using Platform.Foundation;
using Platform.Physics2D;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class RaycastOrderTests : IDisposable
{
    private readonly UiFixture m_ui = new();
    private readonly SceneObject m_sceneObject;
    private static readonly Vector2 Centre = UiFixture.Screen(Vector2.Zero);

    /// <summary>
    /// The test framework creates a new instance for each test, so every test starts with its own
    /// Door and an empty UI. The sprite renderer gives Door the sorting layer by which it is
    /// compared with canvases.
    /// </summary>
    public RaycastOrderTests()
    {
        m_ui.Camera.gameObject.AddComponent<Physics2DRaycaster>().maxRayIntersections = 32;
        m_sceneObject = new SceneObject("Door");
        m_sceneObject.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        m_sceneObject.AddComponent<SpriteRenderer>().sortingLayerName = "Scene";
        m_ui.Record(m_sceneObject);
        m_ui.Host.Step();
    }

    public void Dispose() => m_ui.Dispose();

    private List<RaycastResult> CastAt(Vector2 screen)
    {
        var data = new PointerEventData(m_ui.Events) { position = screen };
        var results = new List<RaycastResult>();
        // No frame runs between creating the images and casting, so the canvases are brought up to
        // date by hand.
        Canvas.ForceUpdateCanvases();
        m_ui.Events.RaycastAll(data, results);
        return results;
    }

    [Fact]
    public void A_scene_collider_under_the_pointer_takes_the_tap_when_no_UI_covers_it()
    {
        m_ui.Tap(Centre);
        Assert.Contains("Door.Click", m_ui.Log);
    }

    [Fact]
    public void A_button_over_a_scene_collider_takes_the_tap()
    {
        var button = m_ui.Image("Button", Vector2.Zero, new Vector2(200, 200));
        m_ui.Record(button.gameObject);
        var hits = CastAt(Centre);
        Assert.Equal(["Button", "Door"], hits.Select(h => h.gameObject!.name));

        m_ui.Tap(Centre);
        Assert.Contains("Button.Click", m_ui.Log);
        // Looks for the press rather than the click, so Door must not even see the start of the
        // tap.
        Assert.DoesNotContain("Door.Down", m_ui.Log);
    }

    [Fact]
    public void An_image_that_is_not_a_raycast_target_lets_the_tap_through()
    {
        var cover = m_ui.Image("Cover", Vector2.Zero, new Vector2(200, 200));
        cover.raycastTarget = false;
        m_ui.Tap(Centre);
        Assert.Contains("Door.Click", m_ui.Log);
    }

    /// <summary>
    /// The filter sits on Group, which has no graphic of its own, and still governs Cover below it.
    /// When it refuses, the tap falls through to Door.
    /// </summary>
    [Theory]
    [InlineData(false, "Door")]
    [InlineData(true, "Cover")]
    public void A_filter_on_a_parent_decides_whether_the_image_can_be_hit(bool allow, string expected)
    {
        var group = m_ui.Rect("Group", Vector2.Zero, new Vector2(400, 400));
        group.gameObject.AddComponent<TestFilter>().allow = allow;
        var cover = m_ui.Image("Cover", Vector2.Zero, new Vector2(200, 200), group);
        m_ui.Record(cover.gameObject);
        m_ui.Tap(Centre);
        Assert.Contains($"{expected}.Click", m_ui.Log);
    }

    /// <summary>
    /// Item's offset of -500 cancels View's 500, so Item lies right over the centre while View
    /// covers only 400 to 600 above it. Without the mask Item would be hit before Door.
    /// </summary>
    [Fact]
    public void A_mask_keeps_its_children_from_being_hit_outside_it()
    {
        var view = m_ui.Image("View", new Vector2(0, 500), new Vector2(200, 200));
        view.gameObject.AddComponent<Mask>();
        var item = m_ui.Image("Item", new Vector2(0, -500), new Vector2(200, 200), view.transform);
        m_ui.Record(item.gameObject);
        Assert.Equal("Door", CastAt(Centre)[0].gameObject!.name);
    }

    /// <summary>
    /// Within one canvas the later sibling lies on top. Popup then wins by its canvas's sorting
    /// order, although that canvas was created last and shares the camera with the first.
    /// </summary>
    [Fact]
    public void Later_siblings_are_hit_before_earlier_ones_and_a_higher_canvas_before_a_lower_one()
    {
        m_ui.Image("Back", Vector2.Zero, new Vector2(200, 200));
        m_ui.Image("Front", Vector2.Zero, new Vector2(200, 200));
        Assert.Equal(["Front", "Back", "Door"], CastAt(Centre).Select(h => h.gameObject!.name));

        var top = new SceneObject("TopCanvas");
        var canvas = top.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = m_ui.Camera;
        canvas.sortingLayerName = "UI";
        canvas.sortingOrder = 5;
        canvas.planeDistance = 8;
        top.AddComponent<GraphicRaycaster>();
        m_ui.Image("Popup", Vector2.Zero, new Vector2(100, 100), top.transform);
        Assert.Equal("Popup", CastAt(Centre)[0].gameObject!.name);
    }

    [Fact]
    public void A_scene_sprite_on_a_higher_sorting_layer_than_the_canvas_is_hit_first()
    {
        m_ui.Image("Button", Vector2.Zero, new Vector2(200, 200));
        // Puts the canvas on a layer below Door's "Scene" layer. Sorting layers are compared
        // across UI and scene, so Button no longer comes first even though it covers the point.
        m_ui.Canvas.sortingLayerName = "Default";
        Assert.Equal("Door", CastAt(Centre)[0].gameObject!.name);
    }
}
