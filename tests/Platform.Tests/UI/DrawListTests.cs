/*
 * Checks what UiDrawList produces from a scene: item order, screen bounds, clipping, fill,
 * sprites, materials and text. Each test sets up graphics through the fixture, calls Build and
 * inspects the items, which come back to front. The fixture's canvas shows two canvas units per
 * screen pixel with its centre at pixel (270, 480), and the expected bounds follow from that. Some
 * tests check Material or Image directly, without building a list.
 */
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class DrawListTests : IDisposable
{
    private readonly UiFixture m_ui = new();
    private readonly UiDrawList m_list = new();

    public void Dispose() => m_ui.Dispose();

    /// <summary>
    /// Rebuilds the shared list from the engine's current scene and returns a copy, so a later
    /// build leaves earlier results alone. A build replaces the previous items, which lets a test
    /// call this again after a change and still read index 0.
    /// </summary>
    private UiDrawItem[] Build()
    {
        m_list.Build(m_ui.Host.Engine);
        return m_list.Items.ToArray();
    }

    /// <summary>
    /// Gives a new instance on each call, so Assert.Same can tell two sprites apart even when name
    /// and size are equal.
    /// </summary>
    private static Sprite TestSprite(float w = 64, float h = 32) => new("test.svg", ImageKind.Svg, w, h);

    /// <summary>
    /// The expected order is Panel, First, Second, Popup. Second was created before First but is
    /// moved to the end of its siblings, and the inactive Hidden gives no item.
    /// </summary>
    [Fact]
    public void Canvases_draw_in_sorting_order_and_children_after_their_parents_in_sibling_order()
    {
        var top = new SceneObject("Top");
        var c = top.AddComponent<Canvas>();
        c.sortingLayerName = "UI";
        c.sortingOrder = 3;
        m_ui.Image("Popup", Vector2.Zero, new Vector2(10, 10), top.transform);
        var panel = m_ui.Image("Panel", Vector2.Zero, new Vector2(100, 100));
        var second = m_ui.Image("Second", Vector2.Zero, new Vector2(10, 10), panel.transform);
        m_ui.Image("First", Vector2.Zero, new Vector2(10, 10), panel.transform);
        second.transform.SetAsLastSibling();
        var hidden = m_ui.Image("Hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.gameObject.SetActive(false);

        var sprites = new Dictionary<Image, Sprite>();
        foreach (var img in new[] { panel, second })
            img.sprite = sprites[img] = TestSprite();
        var items = Build();

        Assert.Equal(4, items.Length);
        Assert.Same(sprites[panel], items[0].sprite);
        Assert.Same(sprites[second], items[2].sprite);
        // The overlay canvas of order 3 comes last; it is laid out in unscaled screen pixels.
        Assert.Equal(new Rect(265, 475, 10, 10), items[3].bounds);
    }

    /// <summary>
    /// View is 200 x 100 units, so its clip is 100 x 50 pixels around (270, 480), starting at (220,
    /// 455). Row reaches below View, but its clip is still the whole mask rectangle. With
    /// showMaskGraphic off View itself gives no item, which leaves Row and Outside.
    /// </summary>
    [Fact]
    public void Children_of_a_mask_are_clipped_to_its_screen_rectangle_and_others_are_not()
    {
        var view = m_ui.Image("View", Vector2.Zero, new Vector2(200, 100));
        view.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        m_ui.Image("Row", new Vector2(0, -80), new Vector2(200, 100), view.transform);
        m_ui.Image("Outside", Vector2.Zero, new Vector2(10, 10));

        var items = Build();

        Assert.Equal(2, items.Length);
        Assert.True(items[0].clipped);
        Assert.Equal(new Rect(220, 455, 100, 50), items[0].clip);
        Assert.False(items[1].clipped);
    }

    /// <summary>
    /// The uv rectangle is the part of the sprite that stays visible. With a fill of 0.25, origin 0
    /// starts at the low edge, while origin 1 starts at 1 - 0.25 = 0.75 and runs to the high edge.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0.75f, 1f, 0.25f)]
    public void A_filled_image_draws_the_filled_part_of_its_rectangle_and_sprite(FillMethod method, int origin, float ux, float uy, float uw, float uh)
    {
        var img = m_ui.Image("Gauge", Vector2.Zero, new Vector2(400, 200));
        img.sprite = TestSprite();
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = 0.25f;

        var item = Assert.Single(Build());

        Assert.Equal(new Rect(ux, uy, uw, uh), item.uv);
        // A quarter of the 200 x 100 pixels the rectangle covers on screen.
        Assert.Equal(5000f, item.bounds.width * item.bounds.height, 1);
    }

    [Fact]
    public void An_override_sprite_is_drawn_instead_of_the_own_sprite_until_cleared()
    {
        var img = m_ui.Image("Icon", Vector2.Zero, new Vector2(10, 10));
        var own = TestSprite();
        var other = TestSprite();
        img.sprite = own;
        img.overrideSprite = other;
        Assert.Same(other, Build()[0].sprite);
        img.overrideSprite = null;
        Assert.Same(own, Build()[0].sprite);
    }

    [Fact]
    public void Native_size_is_the_sprite_size_in_canvas_units()
    {
        var img = m_ui.Image("Icon", Vector2.Zero, new Vector2(10, 10));
        // The anchors are stretched first to show that SetNativeSize pulls anchorMax back onto
        // anchorMin. With stretched anchors the size would still depend on the parent.
        img.rectTransform.anchorMin = Vector2.Zero;
        img.rectTransform.anchorMax = Vector2.One;
        img.sprite = TestSprite(64, 32);
        img.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), img.rectTransform.rect.size);
        Assert.Equal(Vector2.Zero, img.rectTransform.anchorMax);
    }

    [Fact]
    public void Greying_an_instanced_material_greys_only_the_image_that_owns_it()
    {
        var shared = new Material(Shader.Find(UIShader.Default)!);
        var a = m_ui.Image("A", Vector2.Zero, new Vector2(10, 10));
        var b = m_ui.Image("B", Vector2.Zero, new Vector2(10, 10));
        // Each image gets its own copy of the shared material. Keywords belong to the instance, so
        // switching grey on through a must not reach b, the source material or the default one.
        a.material = new Material(shared);
        b.material = new Material(shared);

        a.material.EnableKeyword(UIShader.GreyKeyword);
        var items = Build();

        Assert.True(items[0].grey);
        Assert.False(items[1].grey);
        Assert.False(shared.IsKeywordEnabled(UIShader.GreyKeyword));
        Assert.False(Graphic.defaultGraphicMaterial.IsKeywordEnabled(UIShader.GreyKeyword));
    }

    [Fact]
    public void A_material_copy_keeps_the_properties_and_changes_apart_from_its_source()
    {
        var source = new Material("Unlit/Scroll");
        source.SetFloat("_Angle", 1.5f);
        source.SetTextureOffset(Material.MainTexture, new Vector2(0.25f, 0));
        source.SetColor("_Tint", Color.red);
        var copy = new Material(source);
        // Changes only the copy; the source must still report the offset of 0.25 it had when it
        // was copied.
        copy.mainTextureOffset = new Vector2(0.5f, 0);

        Assert.Equal("Unlit/Scroll", copy.shaderName);
        Assert.Equal(1.5f, copy.GetFloat("_Angle"));
        Assert.Equal(Color.red, copy.GetColor("_Tint"));
        Assert.Equal(new Vector2(0.25f, 0), source.mainTextureOffset);
    }

    [Fact]
    public void A_material_modifier_on_the_image_gets_the_material_before_drawing()
    {
        var img = m_ui.Image("A", Vector2.Zero, new Vector2(10, 10));
        // GreyModifier switches the keyword on in the very material it is handed, so the image is
        // given an instance of its own.
        img.material = new Material(UIShader.Default);
        img.gameObject.AddComponent<GreyModifier>();
        Assert.True(Build()[0].grey);
    }

    [Fact]
    public void Text_is_drawn_with_its_font_size_in_screen_pixels()
    {
        var rt = m_ui.Rect("Label", Vector2.Zero, new Vector2(300, 60));
        var text = rt.gameObject.AddComponent<Text>();
        text.text = "Hello 你好";
        text.fontSize = 40;
        text.alignment = TextAnchor.MiddleCenter;
        var item = Assert.Single(Build());
        Assert.Equal(UiDrawKind.Text, item.kind);
        Assert.Equal("Hello 你好", item.text);
        // Font size scales like the rectangle: 40 units become 20 pixels, and 300 x 60 units
        // become 150 x 30 pixels. The bounds are those of the rectangle, not of the glyphs, and
        // wrapping is on without being set.
        Assert.Equal(20f, item.fontPixelSize, 3);
        Assert.True(item.wrap);
        Assert.Equal(new Rect(195, 465, 150, 30), item.bounds);
    }
}
