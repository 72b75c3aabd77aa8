/*
 * Drives a ScrollRect with simulated touches and checks where its content ends up while dragged,
 * after release and at the edges. The constructor builds the view and content, then each test
 * calls Drag, which leaves the finger down, and Release where the end of the drag matters. Every
 * touch runs one frame, so the number of drag steps also sets the finger's speed.
 */
using System.Numerics;
using Platform.Foundation;
using Platform.Inputs;
using Platform.UI;

namespace Platform.Tests.UI;

public class ScrollRectTests : IDisposable
{
    private readonly UiFixture m_ui = new();
    private readonly ScrollRect m_scroll;
    private readonly RectTransform m_content;

    /// <summary>A vertical list: a 400 x 400 masked view over a 400 x 1200 content pinned to the view's top.</summary>
    public ScrollRectTests()
    {
        var view = m_ui.Image("View", Vector2.Zero, new Vector2(400, 400));
        view.gameObject.AddComponent<Mask>();
        m_content = m_ui.Rect("Content", Vector2.Zero, new Vector2(400, 1200), view.transform);
        // With anchors and pivot both at the top centre, an anchored Y of 0 means the top edges
        // meet; positive Y is scrolled up, negative is pulled below the edge.
        m_content.anchorMin = m_content.anchorMax = new Vector2(0.5f, 1);
        m_content.pivot = new Vector2(0.5f, 1);
        m_scroll = view.gameObject.AddComponent<ScrollRect>();
        m_scroll.content = m_content;
        m_scroll.horizontal = false;
        m_ui.Host.Step();
    }

    public void Dispose() => m_ui.Dispose();

    private void Drag(float fromY, float toY, int steps)
    {
        var from = UiFixture.Screen(new Vector2(0, fromY));
        m_ui.Touch(from, TouchPhase.Began);
        // Counting from 1 to steps puts the last move exactly on toY. Drag(-100, 100, 4) touches
        // -50, 0, 50 and 100, one frame each.
        for (var i = 1; i <= steps; i++)
            m_ui.Touch(UiFixture.Screen(new Vector2(0, fromY + (toY - fromY) * i / steps)), TouchPhase.Moved);
    }

    private void Release(float y) => m_ui.Touch(UiFixture.Screen(new Vector2(0, y)), TouchPhase.Ended);

    [Fact]
    public void Dragging_up_scrolls_the_content_with_the_finger_after_the_threshold()
    {
        Drag(-100, 100, 4);
        // The drag begins past the 10 pixel (20 unit) threshold; from there the content follows.
        Assert.InRange(m_content.anchoredPosition.Y, 140f, 160f);
        Assert.Equal(0f, m_content.anchoredPosition.X);
        Assert.True(m_scroll.isDragging);
        Release(100);
        Assert.False(m_scroll.isDragging);
    }

    [Fact]
    public void Released_with_speed_the_content_glides_on_and_slows_to_a_stop()
    {
        // 100 units per frame gives the content speed to keep after the release.
        Drag(-150, 150, 3);
        var atRelease = m_content.anchoredPosition.Y;
        Release(150);
        var positions = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            m_ui.Host.Step();
            positions.Add(m_content.anchoredPosition.Y);
        }
        Assert.True(positions[0] > atRelease);
        var steps = positions.Zip(positions.Skip(1), (a, b) => b - a).ToList();
        // Compares the first 30 frame-to-frame distances with their successors; the small
        // tolerance absorbs float rounding.
        Assert.True(steps.Take(30).Zip(steps.Skip(1).Take(30)).All(p => p.Second <= p.First + 1e-3f), "the glide slows down");
        // Exactly zero, so the glide has to end within the 120 frames, not merely become slow.
        Assert.Equal(0f, m_scroll.velocity.Y);
    }

    [Fact]
    public void Pulled_past_the_top_edge_it_resists_and_springs_back_to_the_edge()
    {
        Drag(100, -100, 4);
        var pulled = m_content.anchoredPosition.Y;
        // Elastic: it moved down, but less than the finger's 180 units past the threshold.
        Assert.InRange(pulled, -150f, -1f);
        Release(-100);
        var last = pulled;
        for (var i = 0; i < 90; i++)
        {
            m_ui.Host.Step();
            var y = m_content.anchoredPosition.Y;
            Assert.True(y >= last - 1e-3f, "springs back without overshooting down");
            Assert.True(y <= 1e-3f, "never past the edge");
            last = y;
        }
        Assert.Equal(0f, m_content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Clamped_content_stops_at_the_edge()
    {
        m_scroll.movementType = MovementType.Clamped;
        Drag(100, -100, 4);
        // The finger is still down here, so the edge itself holds the content, not a spring after
        // release.
        Assert.Equal(0f, m_content.anchoredPosition.Y, 3);
    }
}
