/*
 * Checks how a shared material's texture offset, scale and property values reach the sprites of
 * the world draw list. The constructor writes an image, a material and a scene into temporary
 * content and boots a headless host on them. Each test then reads or changes the material through
 * Scroll, calls Build and inspects the items by position. Those positions follow the scene's
 * rising sortingOrder: "a", "b", then "plain".
 */
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>World sprites drawn with a material: a scene of two 1 x 1 unit sprites sharing "Materials/Scroll".</summary>
public sealed class SpriteMaterialTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;
    private readonly WorldDrawList m_list = new();

    public SpriteMaterialTests()
    {
        m_content.Write("Img/sq.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100"/></svg>""");
        m_content.Write("Materials/Scroll.material.json", """
            { "shader": "Custom/CooldownRing", "floats": { "_Angle": 3.14 }, "colors": { "_Color": "#ff000080" },
              "vectors": { "_Ring": [0.5, 0.1, 0, 0] }, "offsets": { "_MainTex": [0.25, 0] } }
            """);
        // "plain" names no material and has the highest sortingOrder, so items[..2] are the two
        // sprites that share one and items[2] is the one without.
        m_content.Scene("Test", """
            { "objects": [
              { "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "a", "components": [ { "type": "SpriteRenderer", "sprite": "Img/sq", "material": "Materials/Scroll" } ] },
              { "name": "b", "position": [2, 0, 0], "components": [ { "type": "SpriteRenderer", "sprite": "Img/sq", "material": "Materials/Scroll", "sortingOrder": 1 } ] },
              { "name": "plain", "position": [-2, 0, 0], "components": [ { "type": "SpriteRenderer", "sprite": "Img/sq", "sortingOrder": 2 } ] } ] }
            """);
        m_host = m_content.Host("Test").Boot();
    }

    /// <summary>
    /// The host goes first, as it runs on the content that m_content owns.
    /// </summary>
    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    /// <summary>
    /// Found through "a" on each use, so it needs the booted scene. "b" names the same material, so
    /// a change made here shows on both sprites.
    /// </summary>
    private static Material Scroll => SceneObject.Find("a")!.GetComponent<SpriteRenderer>()!.material!;

    /// <summary>
    /// One list is rebuilt on each call, and ToArray gives the caller a copy that a later Build
    /// does not overwrite.
    /// </summary>
    private SpriteDraw[] Build()
    {
        m_list.Build(m_host.Engine, Camera.main!);
        return m_list.Items.ToArray();
    }

    /// <summary>
    /// The first corner is the offset's fraction above its floor, so 1.75 gives 0.75, -0.5 gives
    /// 0.5 and -3 gives 0. The second corner adds the scale: 0 + 2 = 2 and 0.5 + 1 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 1f, 1f, 0.25f, 0f, 1.25f, 1f)]
    [InlineData(1.75f, -0.5f, 1f, 1f, 0.75f, 0.5f, 1.75f, 1.5f)]
    [InlineData(-3f, 12.5f, 2f, 1f, 0f, 0.5f, 2f, 1.5f)]
    public void The_main_texture_offset_and_scale_shift_the_drawn_texture_coordinates_wrapped_into_one_repeat(
        float ox, float oy, float sx, float sy, float u0, float v0, float u1, float v1)
    {
        Scroll.mainTextureOffset = new Vector2(ox, oy);
        Scroll.SetTextureScale(Material.MainTexture, new Vector2(sx, sy));

        var items = Build();

        foreach (var d in items[..2])
        {
            Assert.True(d.repeat);
            Assert.Equal(u0, d.uv0.X, 4);
            Assert.Equal(v0, d.uv0.Y, 4);
            Assert.Equal(u1, d.uv1.X, 4);
            Assert.Equal(v1, d.uv1.Y, 4);
        }
    }

    [Fact]
    public void A_sprite_without_a_material_draws_its_whole_image_once()
    {
        var plain = Build()[2];
        Assert.Null(plain.material);
        Assert.False(plain.repeat);
        Assert.Equal((Vector2.Zero, Vector2.One), (plain.uv0, plain.uv1));
    }

    [Fact]
    public void Scrolling_the_shared_material_moves_every_sprite_drawn_with_it_in_the_next_frame()
    {
        // 0.25 is the offset from the material file; adding 0.5 to it must give 0.75 for both
        // sprites.
        Assert.Equal(0.25f, Build()[1].uv0.X, 4);
        Scroll.SetTextureOffset("_MainTex", Scroll.GetTextureOffset("_MainTex") + new Vector2(0.5f, 0));
        m_host.Step();
        var items = Build();
        Assert.Equal(0.75f, items[0].uv0.X, 4);
        Assert.Equal(0.75f, items[1].uv0.X, 4);
    }

    [Fact]
    public void Float_colour_and_vector_values_are_kept_from_the_file_and_from_code_and_reach_the_draw_list()
    {
        Assert.Equal(3.14f, Scroll.GetFloat("_Angle"), 4);
        Assert.Equal(new Vector4(0.5f, 0.1f, 0, 0), Scroll.GetVector("_Ring"));

        Scroll.SetFloat("_Angle", 1.5f);
        Scroll.SetColor("_Color", Color.green);
        Scroll.SetVector("_Ring", new Vector4(0.4f, 0.2f, 0, 1));
        var drawn = Build()[0].material!;

        Assert.Equal("Custom/CooldownRing", drawn.shaderName);
        Assert.Equal(1.5f, drawn.GetFloat("_Angle"));
        Assert.Equal(Color.green, drawn.color);
        Assert.Equal(new Vector4(0.4f, 0.2f, 0, 1), drawn.GetVector("_Ring"));
        // Setting a name the file already holds replaces its value, so there are still three
        // entries. The _MainTex offset is not listed among them.
        Assert.Equal(
            [("_Angle", MaterialPropertyType.Float), ("_Color", MaterialPropertyType.Color), ("_Ring", MaterialPropertyType.Vector)],
            drawn.properties.ToArray().Select(p => (p.name, p.type)));
    }
}
