/*
 * Exercises the static helpers of VLUtility: text and colour conversion, plane geometry, renderer
 * order, scene objects, random picks, touch input and saving a JPEG. Many are plain calculations,
 * but the scene and input tests work against a headless host booted for each test and step it
 * where a change needs a frame to show. The image encoder is static state on Texture2D, so Dispose
 * clears it before the host and its content go.
 */
using System.Numerics;
using Framework.Core;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Inputs;
using Platform.Rendering;
using Platform.Tests;

namespace Framework.Tests.Core;

public sealed class VLUtilityTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;

    public VLUtilityTests() => m_host = m_content.Host().Boot();

    public void Dispose()
    {
        // The encoder is static and would outlive this test; a leftover one would break the check
        // that nothing is written without a codec.
        Texture2D.Encoder = null;
        m_host.Dispose();
        m_content.Dispose();
    }

    /// <summary>
    /// 3725 s is 1 h 2 min 5 s. Without the hour part the hour is dropped, giving 02:05 and not
    /// 62:05. Fractions are cut off, so 59.9 stays at 59. 90061 s is a day plus 01:01:01, and the
    /// hours start again after 24.
    /// </summary>
    [Theory]
    [InlineData(3725f, true, "01:02:05")]
    [InlineData(3725f, false, "02:05")]
    [InlineData(0f, false, "00:00")]
    [InlineData(59.9f, false, "00:59")]
    [InlineData(90061f, true, "01:01:01")]
    public void Times_are_written_as_two_digit_parts(float seconds, bool isHour, string expected)
    {
        Assert.Equal(expected, VLUtility.TimeToString(seconds, isHour));
    }

    [Fact]
    public void Colours_go_to_hexadecimal_text_and_back()
    {
        Assert.Equal("FF0000FF", VLUtility.ColorToHex(Color.red));
        // The text holds red, green, blue, alpha, two digits each: 128 is 80, 64 is 40, 32 is 20,
        // and the zero alpha comes last.
        Assert.Equal("80402000", VLUtility.ColorToHex(new Color(128 / 255f, 64 / 255f, 32 / 255f, 0)));
        Assert.Equal(new Color(1, 0, 128 / 255f, 1), VLUtility.HexToColor("FF0080FF"));
        Assert.Throws<ArgumentException>(() => VLUtility.HexToColor("FF00"));
    }

    [Fact]
    public void Colour32s_are_equal_only_when_all_four_channels_are()
    {
        Assert.True(VLUtility.EqualColor32(new Color32(1, 2, 3, 4), new Color32(1, 2, 3, 4)));
        // Differs in alpha alone, the channel a colour comparison most easily leaves out.
        Assert.False(VLUtility.EqualColor32(new Color32(1, 2, 3, 4), new Color32(1, 2, 3, 5)));
    }

    [Fact]
    public void Geometry_helpers_give_the_textbook_answers()
    {
        // The angle is in radians. The point lies at (1, 0) from the centre; a quarter turn
        // counterclockwise makes that (0, 1), so the result is (1, 2). Z comes from the point, not
        // from the centre.
        var rotated = VLUtility.RotatePos(MathF.PI / 2, new Vector3(2, 1, 5), new Vector3(1, 1, 0));
        Assert.Equal(1f, rotated.X, 5);
        Assert.Equal(2f, rotated.Y, 5);
        Assert.Equal(5f, rotated.Z);

        // The angle is measured at the first point, between the directions (1, 0) and (0, 4), and
        // is given in degrees.
        Assert.Equal(90f, VLUtility.Angle(new Vector3(1, 1, 0), new Vector3(2, 1, 0), new Vector3(1, 5, 0)), 4);

        var foot = Vector3.Zero;
        // The line passes through the origin with slope 1. The perpendicular from (0, 2) is y = 2
        // - x, which meets y = x at (1, 1).
        VLUtility.GetProjectivePoint(new Vector3(0, 0, 0), 1f, new Vector3(0, 2, 0), ref foot);
        Assert.Equal(new Vector3(1, 1, 0), foot);

        // Zero degrees points up along Y and angles grow counterclockwise, so right is -90 and
        // left is 90.
        Assert.Equal(-90f, VLUtility.GetTargetAngle(Vector3.Zero, new Vector3(3, 0, 0)), 4);
        Assert.Equal(90f, VLUtility.GetTargetAngle(Vector3.Zero, new Vector3(-3, 0, 0)), 4);
        Assert.Equal(0f, VLUtility.GetTargetAngle(Vector3.Zero, new Vector3(0, 3, 0)), 4);
    }

    [Fact]
    public void Renderers_sort_by_layer_then_order_then_depth()
    {
        SpriteRenderer Make(string layer, int order, float z)
        {
            var r = new SceneObject("r").AddComponent<SpriteRenderer>();
            r.sortingLayerName = layer;
            r.sortingOrder = order;
            r.transform.localPosition = new Vector3(0, 0, z);
            return r;
        }
        // The lesser key points the other way where it can: a has the higher order but the earlier
        // layer, and d has the lower depth but the higher order. Only b and c are left to depth,
        // where the smaller Z comes first.
        var a = Make("Default", 5, 0);
        var b = Make("Scene", 0, 0);
        var c = Make("Scene", 0, 2);
        var d = Make("Scene", 1, -9);

        Assert.Equal(-1, VLUtility.RenederSorting(a, b));
        Assert.Equal(-1, VLUtility.RenederSorting(b, c));
        Assert.Equal(1, VLUtility.RenederSorting(d, c));
        Assert.Equal(0, VLUtility.RenederSorting(c, c));
    }

    [Fact]
    public void Top_objects_children_and_local_transforms()
    {
        var top = new SceneObject("Top");
        for (var i = 0; i < 3; i++) new SceneObject($"child{i}").transform.SetParent(top.transform);
        // Values away from the defaults, so that the reset further down has something to undo.
        top.transform.localPosition = new Vector3(1, 2, 3);
        top.transform.localRotation = 30;
        top.transform.localScale = new Vector3(2, 2, 2);

        Assert.Same(top, VLUtility.GetTopObject("Top"));
        // An object of that name exists but has a parent, so it is not found.
        Assert.Null(VLUtility.GetTopObject("child0"));

        VLUtility.DestroyChildren(top.transform);
        // The child count is read only after a step, which gives the destruction a frame to take
        // effect.
        m_host.Step();
        Assert.Equal(0, top.transform.childCount);

        VLUtility.ResetLocalTransform(top.transform);
        Assert.Equal(Vector3.Zero, top.transform.localPosition);
        Assert.Equal(0f, top.transform.localRotation);
        Assert.Equal(Vector3.One, top.transform.localScale);
    }

    [Fact]
    public void Random_picks_come_from_the_list_and_the_deleting_pick_removes_its_element()
    {
        var list = new List<string> { "a", "b", "c" };
        Assert.Contains(VLUtility.GetRandomItemFromList(list), list);
        var taken = new HashSet<string?>();
        // Three picks that empty the list and give three different strings show that each call
        // removes the element it returns. The order is random, hence the sorting before the
        // comparison.
        for (var i = 0; i < 3; i++) taken.Add(VLUtility.GetRandomItemFromListDelete(list));
        Assert.Empty(list);
        Assert.Equal(["a", "b", "c"], taken.Order());
        Assert.Null(VLUtility.GetRandomItemFromList(list));
        Assert.Null(VLUtility.GetRandomItemFromListDelete(list));
    }

    [Fact]
    public void A_just_begun_touch_gives_its_finger()
    {
        // -1 means that no touch has just begun. The touch set below is seen once the host has
        // stepped.
        Assert.Equal(-1, VLUtility.InputDown());
        m_host.Input.SetTouch(3, new Vector2(10, 10), TouchPhase.Began);
        m_host.Step();
        Assert.Equal(3, VLUtility.InputDown());
    }

    [Fact]
    public void Small_number_helpers()
    {
        Assert.Equal(5, VLUtility.Abs(-5));
        // In C# -3 % 2 is -1, so a check for a remainder of 1 would miss negative odd numbers.
        Assert.True(VLUtility.IsOdd(-3));
        Assert.False(VLUtility.IsOdd(4));
        var stamp = VLUtility.GetTimeStamp();
        // The stamp counts whole seconds from m_datatime in local time. Two seconds of slack allow
        // for the clock moving on between the calls.
        Assert.InRange(stamp, (long)(DateTime.Now - VLUtility.m_datatime).TotalSeconds - 2, (long)(DateTime.Now - VLUtility.m_datatime).TotalSeconds + 2);
        Assert.False(VLUtility.IsChinese);
    }

    /// <summary>
    /// Keeps the quality it was given and puts the texture's width in the last byte, so the saved
    /// file shows that this encoder's output for this texture was written.
    /// </summary>
    private sealed class FakeJpeg : IImageEncoder
    {
        public int Quality;
        public byte[] EncodeJpg(Texture2D texture, int quality) { Quality = quality; return [0xFF, 0xD8, (byte)texture.width]; }
    }

    [Fact]
    public void SaveJPG_writes_the_codec_output_at_quality_100_and_nothing_without_a_codec()
    {
        var path = Path.Combine(m_content.Root, "shot.jpg");
        using (Platform.Foundation.Log.Capture()) VLUtility.SaveJPG(path, new Texture2D(4, 2));
        Assert.False(File.Exists(path));

        var codec = new FakeJpeg();
        Texture2D.Encoder = codec;
        VLUtility.SaveJPG(path, new Texture2D(4, 2));
        Assert.Equal([0xFF, 0xD8, 4], File.ReadAllBytes(path));
        Assert.Equal(100, codec.Quality);
    }
}
