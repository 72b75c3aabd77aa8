/*
 * Checks the questions that can be asked of colliders: whether a point lies inside a shape, and
 * which colliders a point or a ray finds in the world. Make places a collider of the wanted type
 * with a position, rotation and scale, and the test then sets its size, radius or points. Shape
 * tests ask the collider itself, while the others go through the static Physics2D queries, which
 * fill a buffer supplied by the caller or return a single collider.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics2D;
using Platform.Rendering;

namespace Platform.Tests.Physics2D;

public class ColliderQueryTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly Hosting.HeadlessHost m_host;

    public ColliderQueryTests()
    {
        m_host = m_content.Host();
        m_host.Step();
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    private static T Make<T>(string name, Vector3 position, float rotation = 0, float scale = 1) where T : Collider2D, new()
    {
        var go = new SceneObject(name);
        go.transform.position = position;
        go.transform.localRotation = rotation;
        go.transform.localScale = new Vector3(scale, scale, 1);
        return go.AddComponent<T>();
    }

    [Theory]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1.1f, 0f, false)]
    [InlineData(0f, 0.45f, true)]
    [InlineData(0f, 0.55f, false)]
    public void A_box_holds_the_points_inside_its_scaled_size(float x, float y, bool inside)
    {
        var box = Make<BoxCollider2D>("Box", Vector3.Zero, scale: 2);
        // Scaled by 2 the box measures 2 by 1, so its edges lie at x = 1 and y = 0.5, and the
        // points fall just either side of them.
        box.size = new Vector2(1, 0.5f);
        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_rotated_box_with_an_offset_turns_its_shape_with_it()
    {
        var box = Make<BoxCollider2D>("Box", new Vector3(5, 0, 0), rotation: 90);
        box.size = new Vector2(4, 1);
        box.offset = new Vector2(1, 0);
        // Rotated a quarter turn: the long side runs along y, the offset points up.
        Assert.True(box.OverlapPoint(new Vector2(5, 2.9f)));
        Assert.False(box.OverlapPoint(new Vector2(6, 0)));
    }

    [Fact]
    public void A_circle_and_a_concave_polygon_hold_only_their_own_area()
    {
        var circle = Make<CircleCollider2D>("Circle", new Vector3(10, 0, 0), scale: 2);
        circle.radius = 1;
        Assert.True(circle.OverlapPoint(new Vector2(11.9f, 0)));
        // About 2.12 from the centre, this point is beyond the scaled radius of 2 yet inside the
        // circle's bounding square, so a check of bounds alone would fail here.
        Assert.False(circle.OverlapPoint(new Vector2(11.5f, 1.5f)));

        var poly = Make<PolygonCollider2D>("L", new Vector3(-10, 0, 0));
        poly.points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        Assert.True(poly.OverlapPoint(new Vector2(-9.5f, 1.5f)));
        // In the polygon's own space this is (1.5, 1.5), in the notch of the L: within its convex
        // outline but outside the shape.
        Assert.False(poly.OverlapPoint(new Vector2(-8.5f, 1.5f)));
    }

    [Fact]
    public void A_ray_intersection_returns_the_nearest_colliders_up_to_the_buffer_size()
    {
        var far = Make<BoxCollider2D>("Far", new Vector3(0, 0, 3));
        var near = Make<BoxCollider2D>("Near", new Vector3(0, 0, 1));
        var mid = Make<BoxCollider2D>("Mid", new Vector3(0, 0, 2));
        Make<BoxCollider2D>("Aside", new Vector3(5, 0, 1));
        var ray = new Ray(new Vector3(0, 0, -1), Vector3.UnitZ);

        // Near, Mid and Far lie 2, 3 and 4 units from the ray's origin. Far is created first, so a
        // buffer of two must keep the nearest two and not the first two created.
        var two = new RaycastHit2D[2];
        Assert.Equal(2, Platform.Physics2D.Physics2D.GetRayIntersection(ray, 100, two));
        Assert.Same(near, two[0].collider);
        Assert.Same(mid, two[1].collider);
        Assert.Equal(2f, two[0].distance, 4);

        var all = new RaycastHit2D[8];
        Assert.Equal(3, Platform.Physics2D.Physics2D.GetRayIntersection(ray, 100, all));
        Assert.Same(far, all[2].collider);
        // A reach of 3.5 takes in the distances 2 and 3 and leaves out 4.
        Assert.Equal(2, Platform.Physics2D.Physics2D.GetRayIntersection(ray, 3.5f, all));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Colliders_at_the_same_distance_come_in_the_order_they_were_enabled_and_a_short_buffer_keeps_the_first(int buffer)
    {
        var second = Make<BoxCollider2D>("Second", new Vector3(0, 0, 2));
        var firstTie = Make<BoxCollider2D>("Tie1", new Vector3(0, 0, 1));
        var nearest = Make<BoxCollider2D>("Nearest", new Vector3(0, 0, 0));
        var secondTie = Make<BoxCollider2D>("Tie2", new Vector3(0.2f, 0, 1));
        var thirdTie = Make<BoxCollider2D>("Tie3", new Vector3(-0.2f, 0, 1));
        // Enabled again, the first tie goes behind the others in the list and so among equals.
        firstTie.enabled = false;
        firstTie.enabled = true;
        // The distances are 1, 2, 2, 2 and 3. A buffer of 2 cuts through the ties and must keep
        // Tie2, which has been enabled the longest of them.
        Collider2D[] order = [nearest, secondTie, thirdTie, firstTie, second];
        var hits = new RaycastHit2D[buffer];
        var n = Platform.Physics2D.Physics2D.GetRayIntersection(new Ray(new Vector3(0, 0, -1), Vector3.UnitZ), 100, hits);
        Assert.Equal(order.Take(buffer), hits.Take(n).Select(h => h.collider));
    }

    [Fact]
    public void Queries_skip_disabled_colliders_layers_outside_the_mask_and_triggers_when_asked()
    {
        var a = Make<BoxCollider2D>("A", Vector3.Zero);
        Assert.Same(a, Platform.Physics2D.Physics2D.OverlapPoint(Vector2.Zero));
        a.gameObject.layer = 3;
        Assert.Null(Platform.Physics2D.Physics2D.OverlapPoint(Vector2.Zero, ~(1 << 3)));
        a.isTrigger = true;
        Platform.Physics2D.Physics2D.queriesHitTriggers = false;
        Assert.Null(Platform.Physics2D.Physics2D.OverlapPoint(Vector2.Zero));
        // The setting is static, so it is switched back on here; the last query then tests the
        // disabled collider and not the trigger rule.
        Platform.Physics2D.Physics2D.queriesHitTriggers = true;
        a.enabled = false;
        Assert.Null(Platform.Physics2D.Physics2D.OverlapPoint(Vector2.Zero));
    }
}
