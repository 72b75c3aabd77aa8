using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;

namespace Platform.Tests.Rendering;

/// <summary>
/// A sprite moving under a full-screen panel whose page is an opaque plain colour is not drawn and
/// has no frame drawn; one under a see-through panel, under a page with a sprite, or outside the
/// page still is. The page covers the middle of the screen, leaving a margin where the room shows.
/// </summary>
public sealed class OpaqueCoverTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;
    private readonly GateCountingRenderer m_renderer = new();

    public OpaqueCoverTests()
    {
        m_content.Write("Img/sq.svg", GateCountingRenderer.SquareSvg);
        m_content.Scene("Test", """
            { "objects": [
              { "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "mover", "scale": [0.2, 0.2, 1], "components": [ { "type": "SpriteRenderer", "sprite": "Img/sq" } ] },
              { "name": "Canvas", "components": [ { "type": "RectTransform" }, { "type": "Canvas" } ], "children": [
                { "name": "label", "components": [ { "type": "RectTransform", "sizeDelta": [100, 30] }, { "type": "Text", "text": "0:30" } ] },
                { "name": "page", "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-100, -100] },
                  { "type": "Image", "color": "#fffaf2" } ] } ] } ] }
            """);
        m_host = m_renderer.Boot(m_content, "Test");
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    private RedrawGate Gate => m_host.Engine.Service<RedrawGate>();
    private Transform Mover => SceneObject.Find("mover")!.transform;
    private Image Page => SceneObject.Find("page")!.GetComponent<Image>()!;

    // Sways the mover a little every frame, round where it stands, as an animation would.
    private int DrawnWhileSwaying(int frames)
    {
        var home = Mover.position;
        var before = m_renderer.Drawn;
        for (var i = 1; i <= frames; i++)
        {
            Mover.position = home with { X = home.X + 0.05f * MathF.Sin(i) };
            m_host.Step();
        }
        return m_renderer.Drawn - before;
    }

    [Fact]
    public void A_sprite_moving_under_an_opaque_page_is_not_drawn_and_draws_no_frame()
    {
        Assert.Equal(0, DrawnWhileSwaying(10));
        Assert.True(Gate.World.Items[0].hidden);
        Assert.False(Gate.Ui.Items[^1].hidden);
    }

    public static TheoryData<string, Action<OpaqueCoverTests>> Uncovered => new()
    {
        { "a see-through page", t => t.Page.color = new Color(1, 0.98f, 0.95f, 0.9f) },
        { "a page drawn from a sprite, which may have transparent corners", t => t.Page.sprite = Resources.Load<Sprite>("Img/sq") },
        { "a page drawn radially filled", t => { t.Page.type = ImageType.Filled; t.Page.fillMethod = FillMethod.Radial360; } },
        { "the sprite in the margin the page leaves", t => t.Mover.position = new Vector3(-2.6f, 0, 0) },
        { "the page turned a little", t => t.Page.transform.localRotation = 3f },
    };

    [Theory]
    [MemberData(nameof(Uncovered))]
    public void A_sprite_that_the_player_can_see_still_has_its_frames_drawn(string why, Action<OpaqueCoverTests> uncover)
    {
        uncover(this);
        m_host.Step();
        Assert.True(DrawnWhileSwaying(10) == 10, why);
        Assert.False(Gate.World.Items[0].hidden, why);
    }

    [Fact]
    public void A_sprite_coming_out_from_under_the_page_is_drawn_where_it_lands()
    {
        DrawnWhileSwaying(3);
        Mover.position = new Vector3(-2.6f, 0, 0);
        Assert.Equal(1, DrawnWhileSwaying(1));
        var sprite = Gate.World.Items[0];
        Assert.False(sprite.hidden);
        var damage = Assert.IsType<Rect>(Gate.Damage);
        Assert.True(damage.Overlaps(sprite.bounds), $"{damage} misses the sprite at {sprite.bounds}");
    }

    [Fact]
    public void A_text_under_the_page_without_a_mask_is_still_drawn_since_it_may_reach_past_its_rectangle()
    {
        var label = Gate.Ui.Items[0];
        Assert.Equal(UiDrawKind.Text, label.kind);
        Assert.False(label.hidden);
    }
}
