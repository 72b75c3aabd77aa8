/*
 * Tests how content files become engine objects: templates and their instances, config and text
 * assets, sprites, and the JSON forms of colours and vectors. The constructor writes a small set
 * of files that most tests load through a host they create themselves, while the value test calls
 * the reader directly. Linker and TestConfig exist to be filled from that JSON, and Linker's
 * fields also show what Instantiate remaps, shares, copies or leaves out.
 */
using System.Numerics;
using Platform.Content;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;

namespace Platform.Tests;

/// <summary>
/// Carries one field for each kind of value that copying treats differently: references inside the
/// copied tree, references out of it, a list, an array, a shared asset and state that is not
/// serialized.
/// </summary>
public sealed class Linker : Component
{
    public SceneObject? target;
    public Transform? targetTransform;
    public Linker? peer;
    public List<SceneObject> list = new();
    public SceneObject? outside;
    public int[] numbers = [];
    public Sprite? icon;
    /// <summary>
    /// Private, but opted in by the attribute. The template fills it through the key "secretName",
    /// without the prefix.
    /// </summary>
    [SerializeField] private string m_secretName = "";
    [NonSerialized] public int runtimeOnly;
    public string SecretName => m_secretName;
}

/// <summary>
/// The initial values matter: they are what a loaded asset keeps for any key its file does not
/// have.
/// </summary>
public sealed class TestConfig : ConfigAsset
{
    public int count = 7;
    public float speed = 1.5f;
    [SerializeField] private string m_Title = "default";
    public string Title => m_Title;
}

public class ContentTests : IDisposable
{
    private readonly TempContent m_content = new();

    public ContentTests()
    {
        // One image states its size by width and height, the other only by a view box, so both
        // ways of finding a sprite's size are covered.
        m_content.Write("Img/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="50" height="20"><rect width="50" height="20"/></svg>""");
        m_content.Write("Img/box.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 32"><rect width="64" height="32"/></svg>""");
        // The child's name "Knob" and its id "knob" differ only in case, and the references use
        // both, as plain text and as ref objects. The list also names the root, so a reference to
        // the copied object itself is tested.
        m_content.Write("Things/Widget.template.json", """
            { "name": "Widget", "components": [ { "type": "Linker", "target": { "ref": "Knob" }, "targetTransform": "knob",
                "peer": { "ref": "Knob" }, "list": ["Knob", "Widget"], "numbers": [1, 2, 3], "icon": "Img/dot", "secretName": "w" } ],
              "children": [ { "name": "Knob", "id": "knob", "position": [1, 2, 0], "components": [ { "type": "Linker" } ] } ] }
            """);
        m_content.Write("Settings/Cfg.asset.json", """{ "count": 3, "m_Title": "from file" }""");
        // Starts with a byte order mark, which the text asset must not pass on.
        m_content.Write("Configs/Table.json", "\uFEFF[1,2]");
    }

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void Templates_load_once_and_each_instance_is_a_deep_copy_with_references_remapped_into_it()
    {
        using var host = m_content.Host();
        host.Step();
        var template = Resources.LoadTemplate("Things/Widget")!;
        Assert.Same(template, Resources.LoadTemplate("Things/Widget"));
        // The template is kept outside any scene; only its instances enter one.
        Assert.Null(template.scene);

        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);
        var la = a.GetComponent<Linker>()!;
        var knobA = a.transform.Find("Knob")!;
        Assert.Same(knobA.gameObject, la.target);
        Assert.Same(knobA, la.targetTransform);
        Assert.Same(knobA.GetComponent<Linker>(), la.peer);
        Assert.Equal([knobA.gameObject, a], la.list);
        Assert.Equal("w", la.SecretName);
        Assert.Equal(new Vector3(1, 2, 0), knobA.localPosition);
        Assert.Equal(50, la.icon!.width);

        var lb = b.GetComponent<Linker>()!;
        // The array must be a separate copy for each instance: writing 99 into a's first element
        // leaves b's at 1.
        Assert.NotSame(la.numbers, lb.numbers);
        Assert.Same(la.icon, lb.icon); // assets are shared
        la.numbers[0] = 99;
        Assert.Equal(1, lb.numbers[0]);
    }

    [Fact]
    public void Instantiating_a_live_object_keeps_outside_references_and_drops_runtime_state()
    {
        using var host = m_content.Host();
        host.Step();
        var outsider = new SceneObject("outsider");
        var parent = new SceneObject("parent");
        // The offset makes local and world positions differ: parent at (5, 0, 0) plus local (1, 1,
        // 0) puts the original at (6, 1, 0) in the world.
        parent.transform.localPosition = new Vector3(5, 0, 0);
        var original = new SceneObject("orig");
        original.transform.SetParent(parent.transform, false);
        original.transform.localPosition = new Vector3(1, 1, 0);
        var l = original.AddComponent<Linker>();
        l.outside = outsider;
        // A reference to the copied object itself must follow to the copy, unlike the one to the
        // outsider, which lies outside the copied tree.
        l.target = original;
        l.runtimeOnly = 42;

        var copy = SceneObject.Instantiate(original);
        var lc = copy.GetComponent<Linker>()!;
        Assert.Same(outsider, lc.outside);
        Assert.Same(copy, lc.target);
        Assert.Equal(0, lc.runtimeOnly);
        Assert.Equal(new Vector3(6, 1, 0), copy.transform.position); // same place in the world

        // Given a parent, the copy keeps the original's local position rather than its world
        // position.
        var underParent = SceneObject.Instantiate(original, parent.transform);
        Assert.Equal(new Vector3(1, 1, 0), underParent.transform.localPosition);
    }

    [Fact]
    public void An_inactive_object_copies_inactive_with_the_fields_of_its_childrens_components()
    {
        using var host = m_content.Host();
        host.Step();
        var outsider = new SceneObject("outsider");
        var original = new SceneObject("orig");
        var kid = new SceneObject("kid");
        kid.transform.SetParent(original.transform, false);
        var l = kid.AddComponent<Linker>();
        l.outside = outsider;
        l.target = kid;
        l.numbers = [4, 5];
        // Switched off only after the fields are set, so the copy is made from an inactive tree
        // whose child still carries data.
        original.SetActive(false);

        var copy = SceneObject.Instantiate(original);

        Assert.False(copy.activeSelf);
        var copiedKid = copy.transform.Find("kid")!.gameObject;
        var lc = copiedKid.GetComponent<Linker>()!;
        Assert.Same(outsider, lc.outside);
        Assert.Same(copiedKid, lc.target);
        Assert.Equal([4, 5], lc.numbers);
    }

    [Fact]
    public void Config_assets_keep_defaults_for_absent_keys_and_text_assets_drop_the_byte_order_mark()
    {
        using var host = m_content.Host();
        var cfg = Resources.Load<TestConfig>("Settings/Cfg")!;
        // The file has a count, so 3 replaces the default 7; it has no speed, so 1.5 stays.
        Assert.Equal(3, cfg.count);
        Assert.Equal(1.5f, cfg.speed);
        Assert.Equal("from file", cfg.Title);
        Assert.Equal("[1,2]", Resources.Load<TextAsset>("Configs/Table")!.text);
    }

    /// <summary>
    /// Colour channels that are left out become 1, vector components 0. A single number fills all
    /// three components, so 4 reads as (4, 4, 4). The last expected value of the vector rows is
    /// only padding.
    /// </summary>
    [Theory]
    [InlineData("color", "[0.5, 0.25, 1]", 0.5f, 0.25f, 1f, 1f)]
    [InlineData("color", "[0.5, 0.25, 1, 0.5]", 0.5f, 0.25f, 1f, 0.5f)]
    [InlineData("color", """{ "r": 0.5, "a": 0.25 }""", 0.5f, 1f, 1f, 0.25f)]
    [InlineData("color", """{ "g": 0.5, "b": 0.25 }""", 1f, 0.5f, 0.25f, 1f)]
    [InlineData("vector", "[1, 2]", 1f, 2f, 0f, 0f)]
    [InlineData("vector", """{ "x": 2, "z": 3 }""", 2f, 0f, 3f, 0f)]
    [InlineData("vector", """{ "y": 2 }""", 0f, 2f, 0f, 0f)]
    [InlineData("vector", "4", 4f, 4f, 4f, 0f)]
    public void Colours_and_vectors_read_from_every_written_form(string kind, string json, float x, float y, float z, float w)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        var ctx = new Platform.Serialization.ReadContext("test.json", null);
        var type = kind == "color" ? typeof(Color) : typeof(Vector3);

        Assert.True(Platform.Serialization.ValueReader.TryRead(doc.RootElement, type, ctx, out var value));

        // Both types are widened to four components so that one comparison serves them; a vector's
        // fourth is set to 0 here.
        var read = value is Color c ? new Vector4(c.r, c.g, c.b, c.a) : new Vector4((Vector3)value!, 0);
        Assert.Equal(new Vector4(x, y, z, w), read);
        Assert.Equal(0, ctx.ErrorCount);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Img/../../x")]
    [InlineData("Img\\dot")]
    [InlineData("C:/x")]
    public void Paths_that_would_leave_the_content_folder_are_refused(string path)
    {
        File.WriteAllText(Path.Combine(m_content.Root, "outside.json"), "secret");
        using var host = m_content.Host();
        using var log = Log.Capture();
        Assert.Null(Resources.Load<TextAsset>(path));
        // Null alone would not tell a refusal from a missing file. A missing resource logs a
        // warning, whereas a refused path must log an error.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("refused"));
    }

    [Fact]
    public void A_missing_resource_gives_none_and_a_log_line()
    {
        using var host = m_content.Host();
        // Capturing begins after the host is created, so the count of two covers just the two
        // failed loads.
        using var log = Log.Capture();
        Assert.Null(Resources.Load<Sprite>("Img/none"));
        Assert.Null(Resources.LoadTemplate("Nope"));
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
    }

    [Theory]
    [InlineData("Img/dot", 50, 20)]
    [InlineData("Img/box", 64, 32)]
    public void Sprite_sizes_come_from_the_svg_size_or_view_box(string path, float w, float h)
    {
        using var host = m_content.Host();
        var s = Resources.Load<Sprite>(path)!;
        Assert.Equal((w, h), (s.width, s.height));
        // One world unit is 100 pixels: the 50 by 20 image measures 0.5 by 0.2.
        Assert.Equal(new Vector2(w / 100, h / 100), s.worldSize);
    }
}
