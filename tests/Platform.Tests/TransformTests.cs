/*
 * Checks transforms, the order and placement of drawn sprites, and input that lasts for one frame,
 * each on a headless host built from a temporary content folder. The transform tests set local
 * values on a parent and a child and compare the world values worked out from them, or the other
 * way round. Objects are created after the host, and the host is disposed of at the end of each
 * test, before Dispose removes the content folder.
 */
using System.Numerics;
using Platform.Core;
using Platform.Inputs;
using Platform.Rendering;

namespace Platform.Tests;

public class TransformTests : IDisposable
{
    private readonly TempContent m_content = new();
    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// Rotations and divisions leave small rounding errors, so positions and scales count as equal
    /// within a distance of 0.0001.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_through_the_hierarchy()
    {
        using var host = m_content.Host();
        var p = new SceneObject("p");
        p.transform.localPosition = new Vector3(10, 0, 0);
        p.transform.localRotation = 90;
        p.transform.localScale = new Vector3(2, 2, 1);
        var c = new SceneObject("c");
        c.transform.SetParent(p.transform, false);
        c.transform.localPosition = new Vector3(1, 0, 0);
        // Scale comes first, then rotation, then position: (1, 0) doubled is (2, 0), turned by 90
        // degrees it is (0, 2), and moved by the parent's (10, 0) it is (10, 2).
        Near(new Vector3(10, 2, 0), c.transform.position);
        Assert.Equal(90, c.transform.rotation, 3);
        Near(new Vector3(2, 2, 1), c.transform.lossyScale);

        // Setting a world position runs the same steps backwards: (10, 4) minus (10, 0) is (0, 4),
        // turned back it is (4, 0), and halved it is (2, 0).
        c.transform.position = new Vector3(10, 4, 0);
        Near(new Vector3(2, 0, 0), c.transform.localPosition);
    }

    [Theory]
    [InlineData("move", 6f, 0f)]
    [InlineData("turn", 0f, 1f)]
    [InlineData("scale", 3f, 0f)]
    public void A_child_read_before_its_parent_moves_turns_or_scales_follows_it(string change, float x, float y)
    {
        using var host = m_content.Host();
        var p = new SceneObject("p");
        var c = new SceneObject("c");
        c.transform.SetParent(p.transform, false);
        c.transform.localPosition = new Vector3(1, 0, 0);
        // This read matters: it makes the child work out its world position once before the parent
        // changes. A value remembered from here and not refreshed would fail the check at the end.
        Near(new Vector3(1, 0, 0), c.transform.position);

        if (change == "move") p.transform.localPosition = new Vector3(5, 0, 0);
        else if (change == "turn") p.transform.localRotation = 90;
        else p.transform.localScale = new Vector3(3, 3, 1);

        // From the child's local (1, 0), a move by 5 gives (6, 0), a quarter turn gives (0, 1) and
        // a scale of 3 gives (3, 0).
        Near(new Vector3(x, y, 0), c.transform.position);
    }

    [Fact]
    public void Set_parent_keeps_the_world_pose_or_the_local_one_on_request()
    {
        using var host = m_content.Host();
        var p = new SceneObject("p");
        p.transform.localPosition = new Vector3(3, 4, 0);
        p.transform.localScale = new Vector3(2, 2, 1);
        var a = new SceneObject("a");
        a.transform.localPosition = new Vector3(5, 6, 0);
        // With true the world pose is kept and the local values are recalculated: (5, 6) minus (3,
        // 4) is (2, 2), divided by the parent's scale of 2 it is (1, 1), and the scale becomes
        // 0.5.
        a.transform.SetParent(p.transform, true);
        Near(new Vector3(5, 6, 0), a.transform.position);
        Near(new Vector3(1, 1, 0), a.transform.localPosition);
        Near(new Vector3(0.5f, 0.5f, 1), a.transform.localScale);

        var b = new SceneObject("b");
        b.transform.localPosition = new Vector3(1, 0, 0);
        // With false the local values stay and the world pose changes: x is 3 + 1 * 2 = 5, and y
        // is the parent's 4.
        b.transform.SetParent(p.transform, false);
        Near(new Vector3(1, 0, 0), b.transform.localPosition);
        Near(new Vector3(5, 4, 0), b.transform.position);
        // New children go to the end of the list, so b stands at index 1 behind a.
        Assert.Equal(1, b.transform.GetSiblingIndex());
        b.transform.SetAsFirstSibling();
        Assert.Same(b.transform, p.transform.GetChild(0));
        // b is already a child of p, so making it the parent of p would close a loop; the call has
        // to refuse.
        Assert.Throws<InvalidOperationException>(() => p.transform.SetParent(b.transform));
    }

    [Fact]
    public void The_draw_list_orders_by_layer_then_order_then_depth_and_maps_world_to_screen_pixels()
    {
        using var host = m_content.Host();
        m_content.Write("Img/sq.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100"/></svg>""");
        var cam = new SceneObject("cam") { tag = "MainCamera" };
        cam.transform.localPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        // The size is half the height of the view, so 960 pixels cover 9.6 units.
        camera.orthographicSize = 4.8f; // 960 px high screen: 100 px per unit
        var sprite = Platform.Resources.Load<Sprite>("Img/sq");
        SpriteRenderer Make(string name, string layer, int order, float z)
        {
            var o = new SceneObject(name);
            o.transform.localPosition = new Vector3(0, 0, z);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingLayerName = layer;
            r.sortingOrder = order;
            return r;
        }
        var top = Make("top", "UI", 0, 0);
        // The camera looks from z = -10, so "far" is 15 units away and "near" 11. With equal layer
        // and order, the farther one is drawn first so that the nearer one covers it.
        var far = Make("far", "Scene", 1, 5);
        var near = Make("near", "Scene", 1, 1);
        var low = Make("low", "Scene", 0, 0);
        Make("behind", "Default", 0, -20); // behind the camera: not drawn
        var list = new WorldDrawList();
        list.Build(host.Engine, camera);
        Assert.Equal([low.sprite, far.sprite, near.sprite, top.sprite], list.Items.ToArray().Select(d => d.sprite));
        // The numbers are positions in the sortingLayers list that TempContent writes: Default is
        // 0, Scene is 1 and UI is 2. Changing that list changes these values.
        Assert.Equal(new[] { 1, 1, 1, 2 }, list.Items.ToArray().Select(d => d.layer));
        var first = list.Items[0];
        // The sprite sits at the world origin, which is the screen centre (270, 480), and covers
        // 100 by 100 pixels. Half of that to the left and down gives (220, 530), to the right and
        // up (320, 430).
        Assert.Equal(new Vector2(220, 530), first.c0); // lower-left corner, 540 x 960 screen, y down
        Assert.Equal(new Vector2(320, 430), first.c2);
    }

    [Fact]
    public void Presses_and_releases_last_one_frame_and_escape_is_a_key_like_any_other()
    {
        using var host = m_content.Host();
        // Input set on the host shows up in Platform.Input with the next Step, which is why each
        // change is followed by one before it is checked.
        host.Input.SetMouseButton(0, true);
        host.Input.SetKey(KeyCode.Escape, true);
        host.Step();
        Assert.True(Platform.Input.GetMouseButtonDown(0));
        Assert.True(Platform.Input.GetKeyDown(KeyCode.Escape));
        host.Step();
        // The button is still held in the second frame, so GetMouseButton stays true, but the
        // press itself belonged to the frame before.
        Assert.False(Platform.Input.GetMouseButtonDown(0));
        Assert.True(Platform.Input.GetMouseButton(0));
        host.Input.SetMouseButton(0, false);
        host.Step();
        Assert.True(Platform.Input.GetMouseButtonUp(0));
        host.Input.SetTouch(3, new Vector2(10, 20), TouchPhase.Began);
        host.Step();
        Assert.Equal(1, Platform.Input.touchCount);
        // GetTouch takes an index into the current touches, whereas fingerId is the number the
        // touch was reported with, here 3.
        Assert.Equal(3, Platform.Input.GetTouch(0).fingerId);
        host.Step();
        // No touch was reported for this frame, so the one from the frame before is gone without
        // an explicit end.
        Assert.Equal(0, Platform.Input.touchCount);
    }
}
