using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Runtime;
using Platform.UI;

namespace Platform.Tests.Rendering;

/// <summary>
/// A room swaying behind an opaque page that leaves a margin round it is drawn again beside the
/// page only, in a few rectangles, and never leaves a changed pixel out: every point of the room's
/// old and new place that no later opaque image hides lies in a rectangle drawn again. A badge drawn
/// over the page, and a page that moves itself, are drawn again where they are.
/// </summary>
public sealed class DamageAreaTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;
    private readonly GateCountingRenderer m_renderer = new();

    public DamageAreaTests()
    {
        m_content.Write("Img/sq.svg", GateCountingRenderer.SquareSvg);
        m_content.Scene("Test", """
            { "objects": [
              { "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "room", "scale": [8, 8, 1], "components": [ { "type": "SpriteRenderer", "sprite": "Img/sq" } ] },
              { "name": "Canvas", "components": [ { "type": "RectTransform" }, { "type": "Canvas" } ], "children": [
                { "name": "page", "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-100, -100] },
                  { "type": "Image", "color": "#fffaf2" } ] },
                { "name": "badge", "components": [ { "type": "RectTransform", "sizeDelta": [40, 40] }, { "type": "Image", "color": "#d04030" } ] } ] } ] }
            """);
        m_host = m_renderer.Boot(m_content, "Test");
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    private RedrawGate Gate => m_host.Engine.Service<RedrawGate>();
    private Transform Room => SceneObject.Find("room")!.transform;
    private UiDrawItem PageItem => Gate.Ui.Items[0];
    private Rect PageCover => Assert.IsType<Rect>(OpaqueCovers.Cover(PageItem));

    // Sways the room round where it stands, as a swaying camera would move it, one frame.
    private (Rect before, Rect after) Sway(int i)
    {
        var before = Gate.World.Items[0].bounds;
        Room.position = new Vector3(0.05f * MathF.Sin(i), 0.03f * MathF.Cos(i), 0);
        var drawn = m_renderer.Drawn;
        m_host.Step();
        Assert.Equal(drawn + 1, m_renderer.Drawn);
        return (before, Gate.World.Items[0].bounds);
    }

    private void AssertDrawnAgain(Rect changed, Rect? hiddenBy, string what)
    {
        var areas = Gate.DamageAreas.ToArray();
        for (var x = changed.xMin + 0.5f; x < changed.xMax; x += 3)
            for (var y = changed.yMin + 0.5f; y < changed.yMax; y += 3)
            {
                var p = new Vector2(x, y);
                if (hiddenBy is { } c && c.Contains(p)) continue;
                Assert.True(areas.Any(a => a.Contains(p)), $"{what}: {p} changed but no area drawn again holds it ({string.Join(", ", areas)})");
            }
    }

    [Fact]
    public void A_room_swaying_behind_the_page_is_drawn_again_beside_the_page_only()
    {
        Assert.True(Gate.World.Items[0].bounds.xMin < PageCover.xMin && Gate.World.Items[0].bounds.xMax > PageCover.xMax, "the room must poke out on both sides");
        for (var i = 1; i <= 6; i++)
        {
            var (before, after) = Sway(i);
            var areas = Gate.DamageAreas.ToArray();
            Assert.InRange(areas.Length, 2, DamageAreas.MaxAreas);
            Assert.All(areas, a => Assert.False(a.Overlaps(PageCover), $"{a} draws under the page {PageCover}"));
            AssertDrawnAgain(before, PageCover, "the room's old place");
            AssertDrawnAgain(after, PageCover, "the room's new place");
        }
    }

    [Fact]
    public void A_badge_changing_over_the_page_is_drawn_again_there_since_the_page_lies_under_it()
    {
        Sway(1);
        var badge = SceneObject.Find("badge")!.GetComponent<Image>()!;
        badge.color = new Color(0.2f, 0.6f, 0.3f, 1);
        var (before, after) = Sway(2);
        Assert.True(PageCover.Contains(Gate.Ui.Items[1].bounds.center));
        AssertDrawnAgain(Gate.Ui.Items[1].bounds, null, "the badge");
        AssertDrawnAgain(after, PageCover, "the room");
    }

    [Fact]
    public void A_page_that_moves_hides_nothing_and_the_room_under_it_is_drawn_again()
    {
        Sway(1);
        var page = SceneObject.Find("page")!.GetComponent<RectTransform>()!;
        var was = PageItem.bounds;
        page.anchoredPosition = new Vector2(3, 0);
        var (before, after) = Sway(2);
        AssertDrawnAgain(was, null, "the page's old place");
        AssertDrawnAgain(after, null, "the room");
    }
}
